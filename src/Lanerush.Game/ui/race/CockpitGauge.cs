using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Race;

/// <summary>
/// Keeps the race screen's speed gauge off the driver's view: in the cockpit view it shrinks and sits
/// lower, between the hands on the wheel and over the wheel's lower half, where it hides no road and
/// leaves the hub and the hands in sight; in the other views it goes back to its place and size.
/// </summary>
public sealed class CockpitGauge : Behaviour
{
    /// <summary>Size and lift above the bottom edge in the cockpit view.</summary>
    public const float CockpitScale = 0.78f, CockpitLift = 58f;
    /// <summary>The coloured part of the scale that marks high speed (up to 150 km/h).</summary>
    public Image? highSpeedArc;
    Vector2 home;
    bool homeKnown;
    int shownSlot = -1;

    protected override void Update()
    {
        var gm = GameMgr.Instance;
        var gc = gm?.GameController;
        var rt = GetComponent<RectTransform>();
        if (gc == null || rt == null) return;
        if (!homeKnown) { home = rt.anchoredPosition; homeKnown = true; }
        int slot = gc.currentCameraParentIndex;
        if (slot == shownSlot) return;
        shownSlot = slot;
        bool cockpit = slot == 0;
        float s = cockpit ? CockpitScale : 1f;
        transform.localScale = new Vector3(s, s, 1f);
        rt.anchoredPosition = cockpit ? new Vector2(home.X, CockpitLift) : home;
        // The gauge shows the road speed, which the cockpit view runs 1.3 times as fast as the engine's:
        // there the rules' 100 km/h reads 130, and the mark starts there.
        if (highSpeedArc != null)
            highSpeedArc.fillAmount = HighSpeedArcFill(GameMgr.HighSpeed * (cockpit ? LineCarControl.CockpitRoadFactor : 1f));
    }

    /// <summary>The needle sweeps 165 to 10 degrees over 0 to 150 km/h: the share of a turn from <paramref name="shownKmh"/> to 150.</summary>
    public static float HighSpeedArcFill(float shownKmh) => MathF.Max(0f, 165f - 155f * shownKmh / 150f - 10f) / 360f;
}
