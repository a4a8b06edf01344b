namespace Lanerush.Engine;

// Components implementing these receive pointer events. The event goes to the topmost raycast target
// under the pointer and bubbles up to the nearest object that has a handler of its kind; every active
// handler of that kind on that object receives it.

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }
public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }
public interface IDragHandler { void OnDrag(PointerEventData eventData); }
