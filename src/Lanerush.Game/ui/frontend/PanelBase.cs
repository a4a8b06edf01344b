using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend;

/// <summary>
/// Base of every screen: a static <see cref="Instance"/> per screen class, the root of the visible content
/// that showing and hiding switch on and off, and the button bindings.
/// </summary>
public abstract class PanelBase<T> : Behaviour where T : PanelBase<T>
{
    static T? instance;

    /// <summary>The screen of the loaded scene, or null while no live screen of this class exists.</summary>
    public static T? Instance
    {
        get => instance != null && !instance.destroyed ? instance : null;
        protected set => instance = value;
    }

    /// <summary>Root of the screen's visible content; the behaviour itself stays active.</summary>
    public GameObject? UIGameObject;

    protected override void Awake()
    {
        Instance = gameObject.GetComponent<T>();
    }

    public void RegisterBtn(Button btn, RegisterNull call) => btn.onClick.AddListener(() => call());

    public void RegisterBtn(Button btn, RegisterNum call, int num) => btn.onClick.AddListener(() => call(num));

    public void RegisterBtn(Button btn, RegisterBool call, bool b) => btn.onClick.AddListener(() => call(b));

    /// <summary>The name is read when the click happens, so a renamed button reports its new name.</summary>
    public void RegisterBtn(Button btn, RegisterName call) => btn.onClick.AddListener(() => call(btn.gameObject.name));

    public void RegisterBtn(Button btn, RegisterButton call) => btn.onClick.AddListener(() => call(btn));

    public void RegisterBtn(Button btn, RegisterGameObj call, GameObject go) => btn.onClick.AddListener(() => call(go));

    /// <summary>
    /// Aspect rule of the screens that fit their canvas: match width below 854 / 480, height from there up.
    /// </summary>
    public static float AspectMatch(float width, float height) => width / height < 1.7791667f ? 0f : 1f;

    /// <summary>Applies <see cref="AspectMatch"/> to the canvas scaler on the parent of this screen's object.</summary>
    protected void FitCanvas()
    {
        var scaler = transform.parent?.gameObject.GetComponent<CanvasScaler>();
        if (scaler == null) return;
        scaler.matchWidthOrHeight = AspectMatch(Screen.width, Screen.height);
    }
}
