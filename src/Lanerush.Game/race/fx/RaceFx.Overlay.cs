using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Race.Fx;

public sealed partial class RaceFx
{
    public const int SpeedLineCount = 18, PassLabelCount = 4;
    /// <summary>Seconds a pass's points take to fly from the passed car to the score.</summary>
    public const float PassFlight = 0.75f;
    /// <summary>Where the points land: the score card, from the top left (canvas units).</summary>
    static readonly Vector2 ScoreAt = new(100f, -38f);
    static readonly Vector2 TopLeft = new(0f, 1f), Middle = new(0.5f, 0.5f);

    Canvas? overlay;
    Image[] lines = [];
    Vector2[] lineDir = [];
    float[] linePhase = [];
    Text[] passLabels = [];
    Vector2[] passFrom = [];
    float[] passAge = [];
    float comboPulse;

    void BuildOverlay()
    {
        var canvasGo = UiKit.Canvas("FxCanvas", 1);
        canvasGo.transform.SetParent(transform, false);
        overlay = canvasGo.GetComponent<Canvas>();
        var root = UiKit.Full("FxRoot", canvasGo.transform).transform;

        lines = new Image[SpeedLineCount];
        lineDir = new Vector2[SpeedLineCount];
        linePhase = new float[SpeedLineCount];
        for (int i = 0; i < SpeedLineCount; i++)
        {
            // Around the edges, leaving the top and bottom centre (mirror, gauge) alone.
            float a = (i + 0.5f) / SpeedLineCount * MathF.Tau;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            if (MathF.Abs(dir.X) < 0.3f) dir = Vector2.Normalize(new Vector2(dir.X < 0f ? -0.3f : 0.3f, dir.Y));
            lineDir[i] = dir;
            linePhase[i] = Rand01();
            var img = UiKit.Box("SpeedLine" + i, root, Middle, Vector2.Zero, new Vector2(Rand(80f, 140f), 3.5f), new Color(0.9f, 0.96f, 1f, 0f), 1.7f);
            img.raycastTarget = false;
            img.transform.localEulerAngles = new Vector3(0f, 0f, MathF.Atan2(dir.Y, dir.X) * Mathx.Rad2Deg);
            img.gameObject.SetActive(false);
            lines[i] = img;
        }

        passLabels = new Text[PassLabelCount];
        passFrom = new Vector2[PassLabelCount];
        passAge = new float[PassLabelCount];
        for (int i = 0; i < PassLabelCount; i++)
        {
            var t = UiKit.Label("PassPoints" + i, root, TopLeft, Vector2.Zero, new Vector2(140f, 36f), "+0", 26, UiKit.Accent);
            t.raycastTarget = false;
            t.outlineColor = new Color(0.25f, 0.1f, 0f, 0.9f);
            t.outlineWidth = 2f;
            t.gameObject.SetActive(false);
            passLabels[i] = t;
            passAge[i] = -1f;
        }
    }

    /// <summary>
    /// A close pass: its <paramref name="points"/> fly from the passed car (at <paramref name="carAt"/>)
    /// to the score, and the combo badge pulses. Called by the overtake gate after the rules counted it.
    /// </summary>
    public void Passed(Vector3 carAt, int points)
    {
        comboPulse = 1f;
        if (overlay == null || passLabels.Length == 0) return;
        int slot = 0;
        for (int i = 1; i < passLabels.Length; i++)
            if (passAge[i] < 0f || (passAge[slot] >= 0f && passAge[i] > passAge[slot])) slot = i;
        // From the passed car's place on screen (canvas units from the top left), or from the
        // screen's middle when it is out of the picture.
        var from = new Vector2(427f, -200f);
        if (cam != null && !cam.destroyed)
        {
            var p = cam.WorldToScreenPoint(carAt + new Vector3(0f, 1.2f, 0f));
            float scale = MathF.Max(overlay.scaleFactor, 0.01f);
            if (p.Z > 0.5f && float.IsFinite(p.X) && float.IsFinite(p.Y)) from = new Vector2(p.X / scale, -p.Y / scale);
        }
        passFrom[slot] = from;
        passAge[slot] = 0f;
        var label = passLabels[slot];
        label.SetNumber("+", points);
        label.gameObject.SetActive(true);
    }

    void UpdateOverlay(LineCarControl c, float real)
    {
        var gc = GameMgr.Instance?.GameController;
        bool cockpit = gc != null && gc.currentCameraParentIndex == 0;
        float k = cockpit ? nitro : 0f;
        for (int i = 0; i < lines.Length; i++)
        {
            var img = lines[i];
            bool show = k > 0.02f;
            if (img.gameObject.activeSelf != show) img.gameObject.SetActive(show);
            if (!show) continue;
            // Each line runs out towards the edge and starts again further in.
            linePhase[i] += real * (2.2f + 0.15f * i % 3);
            if (linePhase[i] >= 1f) linePhase[i] -= 1f;
            float ph = linePhase[i];
            var d = lineDir[i];
            float r = 0.78f + 0.32f * ph;
            img.rectTransform.anchoredPosition = new Vector2(d.X * 427f * r, d.Y * 240f * r);
            var col = img.color;
            col.a = 0.9f * k * MathF.Sin(MathF.PI * ph);
            img.color = col;
        }

        for (int i = 0; i < passLabels.Length; i++)
        {
            if (passAge[i] < 0f) continue;
            passAge[i] += real;
            float u = passAge[i] / PassFlight;
            var label = passLabels[i];
            if (u >= 1f) { passAge[i] = -1f; label.gameObject.SetActive(false); continue; }
            // A pop where the car is, then an arc up to the score.
            float e = u * u * (3f - 2f * u);
            var at = Vector2.Lerp(passFrom[i], ScoreAt, e) + new Vector2(0f, 60f * MathF.Sin(MathF.PI * e));
            label.rectTransform.anchoredPosition = at;
            float s = u < 0.15f ? 0.6f + 0.8f * (u / 0.15f) * (1f - u) : 1.2f - 0.5f * u;
            label.transform.localScale = new Vector3(s, s, 1f);
            var col = label.color;
            col.a = u < 0.8f ? 1f : (1f - u) / 0.2f;
            label.color = col;
        }

        var badge = GameInfoViewPresenter.Instance?.imgOverTake;
        if (badge != null && comboPulse > 0f)
        {
            comboPulse = MathF.Max(0f, comboPulse - real * 4f);
            float s = 1f + 0.3f * MathF.Sin(MathF.PI * (1f - comboPulse)) * comboPulse;
            badge.transform.localScale = new Vector3(s, s, 1f);
        }
    }
}
