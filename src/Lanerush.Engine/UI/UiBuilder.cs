using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// Short builders for screen code: each makes one named object under a parent and returns its main
/// component, so a screen reads as what it holds. Place the result with <see cref="RectTransform.AnchorTo"/>,
/// <see cref="RectTransform.CenterOn"/> or <see cref="RectTransform.Fill"/>, or let a layout group place it.
/// </summary>
public static class UiBuilder
{
    /// <summary>An empty element (a holder for others), 100 x 100 in the parent's middle until placed.</summary>
    public static RectTransform Element(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>A panel in a style.</summary>
    public static Image Panel(string name, Transform parent, PanelStyle style)
        => style.Apply(Element(name, parent).gameObject.AddComponent<Image>());

    /// <summary>A label in a style.</summary>
    public static Text Label(string name, Transform parent, string text, LabelStyle style)
    {
        var t = style.Apply(Element(name, parent).gameObject.AddComponent<Text>());
        t.text = text;
        return t;
    }

    /// <summary>A button in a style, sized by it, with its caption in a child "Text" that fills it.</summary>
    public static Button Button(string name, Transform parent, string caption, ButtonStyle style)
    {
        var img = style.Apply(Element(name, parent).gameObject.AddComponent<Image>());
        Label("Text", img.transform, caption, style.label).rectTransform.Fill();
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        return b;
    }

    /// <summary>An element whose children line up left to right.</summary>
    public static RowLayout Row(string name, Transform parent, float spacing)
    {
        var row = Element(name, parent).gameObject.AddComponent<RowLayout>();
        row.spacing = spacing;
        return row;
    }

    /// <summary>An element whose children line up top to bottom.</summary>
    public static ColumnLayout Column(string name, Transform parent, float spacing)
    {
        var col = Element(name, parent).gameObject.AddComponent<ColumnLayout>();
        col.spacing = spacing;
        return col;
    }

    /// <summary>An element whose children fill cells of one size, <paramref name="columns"/> to a line.</summary>
    public static GridLayout Grid(string name, Transform parent, Vector2 cellSize, int columns, Vector2 spacing)
    {
        var grid = Element(name, parent).gameObject.AddComponent<GridLayout>();
        grid.cellSize = cellSize;
        grid.columns = columns;
        grid.spacing = spacing;
        return grid;
    }

    /// <summary>The element's RectTransform, for placing it: <c>UiBuilder.Label(...).Rect().CenterOn(...)</c>.</summary>
    public static RectTransform Rect(this Component c)
        => c as RectTransform ?? c.gameObject.GetComponent<RectTransform>() ?? c.gameObject.AddComponent<RectTransform>();

    /// <summary>Marks a child of a row or column as sharing the free space by <paramref name="weight"/>.</summary>
    public static T Flex<T>(this T c, float weight = 1f) where T : Component
    {
        var item = c.gameObject.GetComponent<LayoutItem>() ?? c.gameObject.AddComponent<LayoutItem>();
        item.flex = weight;
        return c;
    }

    /// <summary><see cref="RectTransform.AnchorTo"/> on the component's element, returning the component.</summary>
    public static T AnchorTo<T>(this T c, Anchor anchor, Vector2 offset, Vector2 size) where T : Component
    {
        c.Rect().AnchorTo(anchor, offset, size);
        return c;
    }

    /// <summary><see cref="RectTransform.CenterOn"/> on the component's element, returning the component.</summary>
    public static T CenterOn<T>(this T c, Anchor anchor, Vector2 offset, Vector2 size) where T : Component
    {
        c.Rect().CenterOn(anchor, offset, size);
        return c;
    }

    /// <summary><see cref="RectTransform.Fill"/> on the component's element, returning the component.</summary>
    public static T Fill<T>(this T c, Padding inset = default) where T : Component
    {
        c.Rect().Fill(inset);
        return c;
    }
}
