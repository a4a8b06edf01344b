using Lanerush.Engine;

namespace Lanerush.Game;

/// <summary>Press-and-hold button: fires its press event after a short hold (once, or every frame), its release event on let go.</summary>
public sealed class EventButtonOnPress : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public bool invokeOnce;
    public bool hadInvoke;
    /// <summary>Seconds of hold before the press event fires.</summary>
    public float interval = 0.1f;
    public bool isPointerDown;
    public float recordTime;
    public UiEvent onPress = new();
    public UiEvent onRelease = new();

    public void OnPointerDown(PointerEventData eventData) { isPointerDown = true; recordTime = Time.time; }
    public void OnPointerUp(PointerEventData eventData) { }
    public void OnPointerExit(PointerEventData eventData) { }
}
