using System.Numerics;

namespace Vantage.Engine;

/// <summary>One finger as the interface sees it: screen pixels with the origin at the bottom-left.</summary>
public sealed class PointerEventData
{
    public int fingerId;
    public Vector2 position;
    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 delta;
    /// <summary>Where the finger went down.</summary>
    public Vector2 pressPosition;
    /// <summary>The object that received the press (down handler), or null.</summary>
    public GameObject pointerPress;
    /// <summary>The object receiving drags, or null.</summary>
    public GameObject pointerDrag;
    /// <summary>The top-most graphic's object under the finger now, or null.</summary>
    public GameObject pointerCurrentRaycast;
    public bool dragging;

    public int pointerId => fingerId;
}

public interface IEventSystemHandler { }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }
/// <summary>Called each frame the pressing finger moves, from the press until it lifts.</summary>
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }
/// <summary>While a finger is down on the element: it slid back inside.</summary>
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }
/// <summary>While a finger is down on the element: it slid outside.</summary>
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }
