using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Menu;

/// <summary>Keeps a menu canvas fitted when the window changes shape: width-matched when narrow, height-matched when wide.</summary>
public sealed class CanvasFit : Behaviour
{
    CanvasScaler? scaler;

    protected override void Awake() => scaler = gameObject.GetComponent<CanvasScaler>();

    protected override void Update()
    {
        if (scaler == null || Screen.height <= 0) return;
        scaler.matchWidthOrHeight = PanelBase<MenuViewPresenter>.AspectMatch(Screen.width, Screen.height);
    }
}
