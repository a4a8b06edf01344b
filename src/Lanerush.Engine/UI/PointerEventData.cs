using System.Numerics;

namespace Lanerush.Engine;

public enum PointerButton { Left, Right, Middle }

/// <summary>
/// One pointer's event: positions in screen pixels with the origin at the top left, like
/// <see cref="Input.mousePosition"/>. The toolkit reuses one instance per pointer; copy what you keep.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 position;
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta;
    /// <summary>Where the current press started.</summary>
    public Vector2 pressPosition;
    public PointerButton button;
    /// <summary>The object that took the current press, if any.</summary>
    public GameObject? pointerPress;
    /// <summary>The object under the pointer (the topmost raycast target).</summary>
    public GameObject? pointerEnter;
    /// <summary>True while the press was made by a key or a script rather than the pointer.</summary>
    public bool isVirtual;
}
