namespace Lanerush.Engine.Raylib.Render;

/// <summary>The GLSL 3.30 programs of the renderer, kept inline so the game ships no shader files.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Scene objects, in variants chosen per material by <see cref="LitDefines"/>. Every face is flat (one normal
    /// for all its corners), so the sun's Lambert light and the material colour are worked out per corner and reach
    /// the fragments unchanged. So is the fog's ramp (scale and offset of the distance to the camera, not yet
    /// clamped): that distance changes almost linearly across a triangle wherever fog shows (it bends only near the
    /// camera, where the fog has not begun), so the fragments only clamp the interpolated ramp and mix. The lit
    /// colour and the ramp travel as one vector, and the texture coordinates and the alpha only in the variants
    /// that use them: a CPU rasteriser interpolates every component of every output for every pixel, so each one
    /// left out is time saved on the whole 3D picture. Lighting happens in the game's own world space, so the
    /// mirror of the view does not touch it.
    /// <list type="bullet">
    /// <item>EXACT_FOG works the fog's distance out per pixel, for meshes so wide (the title's ground) that the
    /// distance bends across a triangle where the fog shows.</item>
    /// <item>TEXTURED multiplies by the material's texture.</item>
    /// <item>BLENDED keeps the alpha for blended materials; the others write an alpha of 1, so a picture drawn
    /// into a texture (the mirror) is opaque wherever an opaque surface is.</item>
    /// </list>
    /// </summary>
    public static string LitVertex(bool exactFog, bool textured, bool blended) => LitDefines(exactFog, textured, blended) + LitVertexBody;
    public static string LitFragment(bool exactFog, bool textured, bool blended) => LitDefines(exactFog, textured, blended) + LitFragmentBody;

    static string LitDefines(bool exactFog, bool textured, bool blended)
        => "#version 330\n" + (exactFog ? "#define EXACT_FOG\n" : "") + (textured ? "#define TEXTURED\n" : "") + (blended ? "#define BLENDED\n" : "");

    const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientLight;
        uniform float unlit;
        out vec4 fragLitFog; // lit colour, and the fog's ramp (unused with EXACT_FOG)
        #ifdef BLENDED
        out float fragAlpha;
        #endif
        #ifdef TEXTURED
        uniform vec4 uvTransform; // xy scale, zw offset
        out vec2 fragUv;
        #endif
        #ifdef EXACT_FOG
        out vec3 fragWorld;
        #else
        uniform vec3 cameraPosition;
        uniform vec3 fogParams; // 1 / (end - start), -start / (end - start), on (0 or 1)
        #endif
        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float lambert = max(dot(n, -sunDirection), 0.0);
            vec4 base = colDiffuse * vertexColor;
            fragLitFog.rgb = mix(base.rgb * (ambientLight + sunColor * lambert), base.rgb, unlit);
            #ifdef BLENDED
            fragAlpha = base.a;
            #endif
            #ifdef TEXTURED
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            #endif
            #ifdef EXACT_FOG
            fragLitFog.a = 0.0;
            fragWorld = world;
            #else
            fragLitFog.a = fogParams.z > 0.5 ? distance(world, cameraPosition) * fogParams.x + fogParams.y : -1.0;
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string LitFragmentBody = """
        in vec4 fragLitFog;
        uniform vec3 fogColor;
        #ifdef BLENDED
        in float fragAlpha;
        #endif
        #ifdef TEXTURED
        in vec2 fragUv;
        uniform sampler2D texture0;
        #endif
        #ifdef EXACT_FOG
        in vec3 fragWorld;
        uniform vec3 cameraPosition;
        uniform vec3 fogParams;
        #endif
        out vec4 finalColor;
        void main()
        {
            vec3 c = fragLitFog.rgb;
            #ifdef BLENDED
            float a = fragAlpha;
            #else
            float a = 1.0;
            #endif
            #ifdef TEXTURED
            vec4 t = texture(texture0, fragUv);
            c *= t.rgb;
            a *= t.a;
            #endif
            #ifdef EXACT_FOG
            float fog = fogParams.z * clamp(distance(fragWorld, cameraPosition) * fogParams.x + fogParams.y, 0.0, 1.0);
            #else
            float fog = clamp(fragLitFog.a, 0.0, 1.0);
            #endif
            finalColor = vec4(mix(c, fogColor, fog), a);
        }
        """;

    /// <summary>The 2D batch's vertex stage (same inputs as Raylib's own), for full-screen effects.</summary>
    public const string ScreenVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The sky's gradient: corners given straight in clip space at the far plane, and the vertex colour only. It is
    /// drawn after the opaque meshes with the depth test on, so only the pixels nothing covered are shaded.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>The vertex colour as it is.</summary>
    public const string ColorFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>
    /// The UI's 2D batch: texture × vertex colour. Raylib's own program also multiplies by a material colour that
    /// is always white in the batch; without that multiply a CPU rasteriser draws the UI's blended quads about a
    /// tenth faster, and every pixel comes out the same.
    /// </summary>
    public const string UiFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    /// <summary>
    /// Copies a picture of colour multiplied by coverage back to plain colour and coverage, so it is laid over
    /// the screen with the usual blending (clear pixels stay clear).
    /// </summary>
    public const string UnpremultiplyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            finalColor = t.a > 0.0 ? vec4(min(t.rgb / t.a, vec3(1.0)), t.a) : vec4(0.0);
        }
        """;

    /// <summary>
    /// Colour correction: each channel looked up in its row (0 red, 1 green, 2 blue) of the
    /// 256 × 4 curve texture "_RgbTex", then blended with its grey by "_Saturation" (1 keeps the
    /// colour, 0 is grey).
    /// </summary>
    public const string ColorCorrectionFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D _RgbTex;
        uniform float _Saturation;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            vec3 t = clamp(c.rgb, 0.0, 1.0) * (255.0 / 256.0) + 0.5 / 256.0;
            float r = texture(_RgbTex, vec2(t.r, 0.5 / 4.0)).r;
            float g = texture(_RgbTex, vec2(t.g, 1.5 / 4.0)).g;
            float b = texture(_RgbTex, vec2(t.b, 2.5 / 4.0)).b;
            vec3 curved = vec3(r, g, b);
            float lum = dot(curved, vec3(0.22, 0.707, 0.071));
            finalColor = vec4(mix(vec3(lum), curved, _Saturation), c.a) * fragColor;
        }
        """;
}
