using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Engine.Tests.UI;

/// <summary>Builds small canvases and drives the pointer frame by frame.</summary>
public static class UiFixture
{
    /// <summary>A canvas on a screen of the given size, scaled to the 854 x 480 reference with the given match.</summary>
    public static Canvas MakeCanvas(string name = "Canvas", int sortingOrder = 0, int width = 854, int height = 480, float match = 0f)
    {
        Screen.SetSize(width, height);
        var go = new GameObject(name);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>().matchWidthOrHeight = match;
        return c;
    }

    /// <summary>A centre-anchored element at a position (canvas units from the parent's centre, y up).</summary>
    public static RectTransform Element(string name, Transform parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return rt;
    }

    /// <summary>A plain box of one colour.</summary>
    public static Image Box(string name, Transform parent, float x, float y, float w, float h, Color c)
    {
        var image = Element(name, parent, x, y, w, h).gameObject.AddComponent<Image>();
        image.color = c;
        return image;
    }

    /// <summary>A dialog's half-dark shade of the given size that holds what lies under it, centred on its parent.</summary>
    public static Image HoldingShade(Transform parent, float w, float h)
    {
        var shade = Box("Shade", parent, 0f, 0f, w, h, new Color(0f, 0f, 0f, 0.5f));
        shade.holdsBelow = true;
        return shade;
    }

    public static Button MakeButton(string name, Transform parent, float x, float y, float w = 100, float h = 50)
    {
        var rt = Element(name, parent, x, y, w, h);
        rt.gameObject.AddComponent<Image>();
        return rt.gameObject.AddComponent<Button>();
    }

    /// <summary>Screen point of a canvas position on an 854 x 480 screen at scale 1.</summary>
    public static Vector2 At(float x, float y) => new(427 + x, 240 - y);

    public static void AssertRect(Rect r, float x, float y, float w, float h, int precision = 2)
    {
        Assert.Equal(x, r.x, precision);
        Assert.Equal(y, r.y, precision);
        Assert.Equal(w, r.width, precision);
        Assert.Equal(h, r.height, precision);
    }

    public static void Frame(Vector2 pointer, bool held)
    {
        Input.BeginFrame();
        Input.mousePosition = pointer;
        Input.SetMouseButton(0, held);
        UiSystem.ProcessInput(World.Current);
    }

    public static void Click(Vector2 p)
    {
        Frame(p, false);
        Frame(p, true);
        Frame(p, false);
    }
}

/// <summary>Logs the pointer events its object receives.</summary>
public sealed class EventLog : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler
{
    public readonly List<string> events = new();
    public void OnPointerEnter(PointerEventData e) => events.Add("enter");
    public void OnPointerExit(PointerEventData e) => events.Add("exit");
    public void OnPointerDown(PointerEventData e) => events.Add("down");
    public void OnPointerUp(PointerEventData e) => events.Add("up");
    public void OnPointerClick(PointerEventData e) => events.Add("click");
    public void OnDrag(PointerEventData e) => events.Add("drag");
}
