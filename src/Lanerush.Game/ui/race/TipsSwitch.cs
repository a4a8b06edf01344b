using Lanerush.Engine;

namespace Lanerush.Game.Ui.Race;

/// <summary>The "Tips" switch of the settings: shows the stored choice and flips it on a click.</summary>
public sealed class TipsSwitch : Behaviour
{
    public Button? button;
    public Image? on, off;

    protected override void Start()
    {
        button?.onClick.AddListener(Flip);
        Show();
    }

    protected override void OnEnable() => Show();

    public void Flip()
    {
        DesktopSettings.Tips = !DesktopSettings.Tips;
        Show();
    }

    void Show()
    {
        bool tips = DesktopSettings.Tips;
        on?.gameObject.SetActive(tips);
        off?.gameObject.SetActive(!tips);
    }
}
