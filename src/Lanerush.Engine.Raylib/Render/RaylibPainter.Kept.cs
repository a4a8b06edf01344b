using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lanerush.Engine.Raylib.Render;

/// <summary>
/// Kept pictures: a text that has stayed the same for a second is drawn once, with its shadow and
/// outline copies, into the last rows of the UI's atlas (<see cref="UiAtlas.KeptRows"/>), and from then on shown
/// from there as one quad. On a CPU rasteriser a text's cost is mostly its glyph quads (six per character for an outlined,
/// shadowed title) and the pixels each copy blends; a kept text costs one quad and each pixel once.
/// <para>
/// A group is drawn over a clear scratch picture with its colour blended as usual and its coverage added as
/// "over", which leaves colour multiplied by coverage; a copy into the store divides the colour back out.
/// Laid over the screen with the usual blending, a kept picture then gives the same pixels as drawing the
/// copies one after another, to the rounding of a level, and it joins the UI's batch like any picture
/// (a change of blending would end the batch, and on a CPU rasteriser each new batch waits for the last). As
/// the atlas also holds the panels' pictures, a kept text and the panels around it are one draw: a texture of
/// its own would split the batch's draws around every kept text, and on a CPU rasteriser each draw has a
/// price of its own.
/// The store is filled in shelves; when it is full it starts again empty, and the texts still shown are
/// drawn into it again. Drawing a text into the store ends the frame's batch and turns the driver to another
/// picture and back, which costs a few milliseconds on a CPU rasteriser: only a text that has stayed the same
/// for <see cref="KeepAfterFrames"/> frames is kept, so a counting number or a clock never is.
/// </para>
/// </summary>
internal sealed partial class RaylibPainter
{
    /// <summary>Frames in a row a group must stay the same before it is kept (a counting number never is).</summary>
    internal const int KeepAfterFrames = 60;
    const int StoreWidth = UiAtlas.Size, StoreHeight = UiAtlas.KeptRows, Gap = 2;
    // The largest group kept, and the scratch picture it is first drawn into: as tall as the store, so the title's
    // name (148 px at 1080p, with its outline, shadow and margin about 310 px) is kept too.
    const int ScratchWidth = StoreWidth / 2, ScratchHeight = StoreHeight;
    // GL's blend factors and equation (Raylib takes them as numbers).
    const int GlZero = 0, GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>False draws every group as it is (a test compares the two).</summary>
    internal static bool KeepPictures = true;

    static int generations;
    int generation = Interlocked.Increment(ref generations);
    // The atlas as a target (its texture, no depth) and the scratch picture.
    RenderTexture2D store, scratch;
    Raylib_cs.Shader unpremultiply;
    bool storeMade;
    int shelfX, shelfY, shelfHeight;
    bool recording;
    int recordX, recordY, recordOx, recordOy, recordW, recordH;

    /// <summary>Kept pictures shown, and groups drawn into the store, since the frame began (for tests and stats).</summary>
    public int keptShown, keptDrawn;

    public bool BeginKept(ref KeptPicture picture, int key, Rect bounds)
    {
        if (recording) return true;
        if (picture.key == key) { if (picture.sameFrames < int.MaxValue) picture.sameFrames++; }
        else { picture.key = key; picture.sameFrames = 0; }
        if (!KeepPictures || !(bounds.width > 0f) || !(bounds.height > 0f)) return true;
        int ox = (int)MathF.Floor(bounds.x), oy = (int)MathF.Floor(bounds.y);
        int w = (int)MathF.Ceiling(bounds.xMax) - ox, h = (int)MathF.Ceiling(bounds.yMax) - oy;
        bool inStore = picture.generation == generation && w <= picture.width && h <= picture.height;
        if (inStore && picture.storedKey == key)
        {
            Show(in picture, ox, oy, w, h);
            return false;
        }
        if (picture.sameFrames < KeepAfterFrames || w > ScratchWidth || h > ScratchHeight) return true;
        // The group's region: its own again when the new picture fits there, else a new one.
        if (!inStore)
        {
            Place(w, h, out int x, out int y);
            picture.generation = generation;
            picture.x = x; picture.y = y; picture.width = w; picture.height = h;
        }
        picture.storedKey = key;
        if (!StartRecording(in picture, ox, oy, w, h)) picture.generation = 0;
        return true;
    }

    public void EndKept(ref KeptPicture picture)
    {
        if (!recording) return;
        StopRecording();
        Show(in picture, recordOx, recordOy, recordW, recordH);
    }

    // A free region of the store, in shelves; a full store starts again (every kept picture is then lost).
    void Place(int w, int h, out int x, out int y)
    {
        if (shelfX + w > StoreWidth) { shelfY += shelfHeight + Gap; shelfX = 0; shelfHeight = 0; }
        if (shelfY + h > StoreHeight)
        {
            generation = Interlocked.Increment(ref generations);
            shelfX = shelfY = shelfHeight = 0;
        }
        x = shelfX; y = shelfY;
        shelfX += w + Gap;
        shelfHeight = Math.Max(shelfHeight, h);
    }

    bool StartRecording(in KeptPicture picture, int ox, int oy, int w, int h)
    {
        // The clip is the screen's: the whole group goes into the store, and the clip applies when it is shown.
        if (clipDepth > 0) RL.EndScissorMode();
        if (!storeMade)
        {
            var atlas = shapes.Texture;
            uint fbo = Rlgl.LoadFramebuffer();
            Rlgl.FramebufferAttach(fbo, atlas.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (!Rlgl.FramebufferComplete(fbo))
            {
                Rlgl.UnloadFramebuffer(fbo);
                KeepPictures = false;
                Debug.Log("ui: the atlas cannot be drawn into, texts are drawn glyph by glyph");
                if (clipDepth > 0) Scissor(clips[Math.Min(clipDepth, clips.Length) - 1]);
                return false;
            }
            store = new RenderTexture2D { Id = fbo, Texture = atlas };
            scratch = RL.LoadRenderTexture(ScratchWidth, ScratchHeight);
            unpremultiply = RL.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.UnpremultiplyFragment);
            storeMade = true;
        }
        RL.BeginTextureMode(scratch);
        // Clear the scratch picture's corner the group goes into (rows counted from the bottom, as GL does).
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, ScratchHeight - h, w, h);
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.DisableScissorTest();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.PushMatrix();
        Rlgl.Translatef(-ox, -oy, 0f);
        recording = true;
        recordX = picture.x; recordY = picture.y;
        recordOx = ox; recordOy = oy; recordW = w; recordH = h;
        keptDrawn++;
        return true;
    }

    void StopRecording()
    {
        recording = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        RL.EndBlendMode();
        RL.EndTextureMode();
        // Into the store with the colour divided back out, replacing what the region held.
        RL.BeginTextureMode(store);
        RL.BeginShaderMode(unpremultiply);
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.Custom);
        RL.DrawTexturePro(scratch.Texture, new Rectangle(0, ScratchHeight - recordH, recordW, -recordH),
            new Rectangle(recordX, recordY, recordW, recordH), Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        RL.EndBlendMode();
        RL.EndShaderMode();
        RL.BeginShaderMode(program);
        RL.EndTextureMode();
        if (target is { } t) RL.BeginTextureMode(t);
        if (clipDepth > 0) Scissor(clips[Math.Min(clipDepth, clips.Length) - 1]);
    }

    void Show(in KeptPicture picture, int ox, int oy, int w, int h)
    {
        calls++;
        keptShown++;
        // Drawn into, the atlas fills from its last row up: the region is read flipped.
        RL.DrawTexturePro(store.Texture, new Rectangle(picture.x, UiAtlas.Size - picture.y - h, w, -h),
            new Rectangle(ox, oy, w, h), Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
    }

    void DisposeStore()
    {
        if (storeMade)
        {
            Rlgl.UnloadFramebuffer(store.Id);
            RL.UnloadRenderTexture(scratch);
            RL.UnloadShader(unpremultiply);
        }
        storeMade = false;
    }
}
