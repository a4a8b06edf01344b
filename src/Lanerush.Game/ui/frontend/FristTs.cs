using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend;

/// <summary>
/// A first-time tip: pauses the race while it is up; OK counts back into the race.
/// The race does not stop dead: the time scale eases from its value down to 0 over
/// <see cref="EaseTime"/> real seconds while the card grows in, and only then is the race paused.
/// Enter or keypad Enter closes it as OK does, and so does any face button of the pad once the card
/// has arrived (the pad's A is also the nitro: a press made as the tip opens does not skip it).
/// </summary>
public sealed class FristTs : Behaviour
{
    /// <summary>Real seconds over which the race slows to a stop.</summary>
    public const float EaseTime = 0.3f;
    public Button? btnOk;
    float eased, from = 1f;
    bool paused, closed;

    protected override void Start()
    {
        btnOk?.onClick.AddListener(Close);
        from = Time.timeScale;
        if (from <= 0f) PauseNow();
        else transform.localScale = new System.Numerics.Vector3(0.9f, 0.9f, 1f);
    }

    protected override void Update()
    {
        if (closed) return;
        if (!paused)
        {
            eased += Time.unscaledDeltaTime;
            float k = Mathx.Clamp01(eased / EaseTime);
            // Ease out: the race slows quickly at first and settles into the stop.
            float left = (1f - k) * (1f - k);
            Time.timeScale = from * left;
            float s = 0.9f + 0.1f * (1f - left);
            transform.localScale = new System.Numerics.Vector3(s, s, 1f);
            if (k >= 1f) PauseNow();
        }
        if (ConfirmPressed(paused)) Close();
    }

    static bool ConfirmPressed(bool arrived)
    {
        if (Input.GetKeyDown(KeyCode.Enter) || Input.GetKeyDown(KeyCode.KeypadEnter)) return true;
        return arrived && (Input.GetButtonDown(GamepadButton.A) || Input.GetButtonDown(GamepadButton.B)
            || Input.GetButtonDown(GamepadButton.X) || Input.GetButtonDown(GamepadButton.Y));
    }

    void PauseNow()
    {
        paused = true;
        transform.localScale = System.Numerics.Vector3.One;
        PauseViewPresenter.Instance?.Pause();
        // The race stands still under the shade now: it is drawn once and held until the tip closes.
        if (gameObject.GetComponent<Image>() is { } shade) shade.holdsBelow = true;
    }

    public void Close()
    {
        if (closed) return;
        closed = true;
        // Closed while still slowing: stop first, so the countdown runs over a still race as always.
        if (!paused) PauseNow();
        GameObject.Destroy(gameObject);
        var pause = PauseViewPresenter.Instance;
        if (pause?.pauseAni != null) pause.pauseAni.Show(pause.Resume);
        else pause?.Resume();
    }
}
