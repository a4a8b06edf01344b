using Lanerush.Engine;

namespace Lanerush.Game.Ui.Race;

/// <summary>
/// The rear-view mirror of the HUD: shows the player car's rear camera picture while the mirrors are on
/// and the car's rear camera is switched on.
/// </summary>
public sealed class RearMirror : Behaviour
{
    public RawImage? view;
    /// <summary>The frame around the picture; shown and hidden with it.</summary>
    public GameObject? frame;

    protected override void LateUpdate()
    {
        var cam = GameMgr.Instance?.GameController?.lineCarControl?.backCamera;
        var tex = cam != null && !cam.destroyed && cam.activeInHierarchy ? cam.GetComponent<Camera>()?.targetTexture : null;
        bool show = tex != null;
        if (view != null)
        {
            view.renderTexture = tex;
            view.enabled = show;
        }
        if (frame != null && frame.activeSelf != show) frame.SetActive(show);
    }
}
