using Lanerush.Engine;

namespace Lanerush.Game.Vehicle.Controls;

/// <summary>
/// Press-and-hold button: once held longer than <see cref="interval"/> it fires <see cref="onPress"/>,
/// once or every frame; letting go or sliding off fires <see cref="onRelease"/>.
/// </summary>
public sealed class EventButtonOnPress : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    /// <summary>Fire the press event only once per hold.</summary>
    public bool invokeOnce;
    public bool hadInvoke;
    /// <summary>Seconds of hold before the press event fires.</summary>
    public float interval = 0.1f;
    public bool isPointerDown;
    /// <summary>Engine time of the press.</summary>
    public float recordTime;
    public UiEvent onPress = new();
    public UiEvent onRelease = new();

    public void OnPointerDown(PointerEventData eventData)
    {
        isPointerDown = true;
        recordTime = Time.time;
    }

    protected override void Update()
    {
        if (!isPointerDown || (invokeOnce && hadInvoke)) return;
        if (Time.time - recordTime > interval)
        {
            onPress.Invoke();
            hadInvoke = true;
        }
    }

    public void OnPointerUp(PointerEventData eventData) => Release();
    public void OnPointerExit(PointerEventData eventData) => Release();

    void Release()
    {
        isPointerDown = false;
        hadInvoke = false;
        onRelease.Invoke();
    }

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        onPress = onPress.Clone();
        onRelease = onRelease.Clone();
    }
}
