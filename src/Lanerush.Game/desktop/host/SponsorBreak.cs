namespace Lanerush.Game.Desktop.Host;

/// <summary>
/// The desktop's rewarded offer: a countdown in real seconds; when it runs out the reward is granted,
/// closing it first grants nothing.
/// </summary>
public sealed class SponsorBreak
{
    readonly Action<string> granted;

    public float duration { get; }
    public bool IsShowing { get; private set; }
    public float SecondsLeft { get; private set; }
    /// <summary>The ad type of the offer on show.</summary>
    public string adType { get; private set; } = "";

    public SponsorBreak(float seconds, Action<string> onGranted)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a sponsor break lasts a positive number of seconds");
        duration = seconds;
        granted = onGranted ?? throw new ArgumentNullException(nameof(onGranted));
    }

    /// <summary>Shows an offer; false (and nothing changes) while another one is on show.</summary>
    public bool Start(string type)
    {
        if (IsShowing) return false;
        adType = type ?? "";
        SecondsLeft = duration;
        IsShowing = true;
        return true;
    }

    /// <summary>Counts real time down; at zero the offer ends and grants its reward once.</summary>
    public void Tick(float realDt)
    {
        if (!IsShowing || !(realDt > 0f)) return;
        SecondsLeft -= realDt;
        if (SecondsLeft > 0f) return;
        SecondsLeft = 0f;
        IsShowing = false;
        granted(adType);
    }

    /// <summary>Ends the offer without a reward; false when none was on show.</summary>
    public bool Close()
    {
        if (!IsShowing) return false;
        IsShowing = false;
        SecondsLeft = 0f;
        return true;
    }
}
