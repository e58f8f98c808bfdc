using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>
/// Turns the frame's pointer state into interface events. Down goes to the element under the
/// pointer (or its nearest handling parent); a click needs the up over the same click handler
/// that was under the down, without a drag in between; moving farther than the drag threshold
/// while held starts a drag on the nearest drag handler, releases the pressed control and rules
/// out the click. Enter and exit follow the element under the pointer; the wheel scrolls.
/// </summary>
internal sealed class PointerRouter
{
    private PointerEventData? press;
    private GameObject? clickTarget;
    private Vector2 lastPosition;
    private readonly List<GameObject> hovered = new();
    private readonly List<GameObject> underPointer = new();

    /// <summary>The pointer data of the press in progress, if any.</summary>
    public PointerEventData? current => press;

    public void Process(InputState input, GameObject? hit, float dragThresholdPixels)
    {
        var pos = input.pointer;
        UpdateHover(hit, pos);
        if (input.Down(0)) BeginPress(pos, hit);
        else if (press != null && input.Held(0)) MovePress(pos, dragThresholdPixels);
        if (press != null && !input.Held(0)) EndPress(pos, hit);
        if (input.wheel != 0) Scroll(pos, hit, input.wheel);
        lastPosition = pos;
    }

    /// <summary>Drops the press in progress (scene change), ending a drag cleanly.</summary>
    public void Cancel()
    {
        if (press == null) return;
        UITree.Execute<IPointerUpHandler>(press.pointerPress, h => h.OnPointerUp(press));
        if (press.dragging) UITree.Execute<IEndDragHandler>(press.pointerDrag, h => h.OnEndDrag(press));
        press = null;
    }

    private void BeginPress(Vector2 pos, GameObject? hit)
    {
        var data = new PointerEventData
        {
            position = pos, pressPosition = pos, eligibleForClick = true,
            pointerEnter = hit, rawPointerPress = hit,
        };
        press = data;
        clickTarget = UITree.HandlerOf<IPointerClickHandler>(hit);
        data.pointerPress = UITree.ExecuteHierarchy<IPointerDownHandler>(hit, h => h.OnPointerDown(data)) ?? clickTarget;
        data.pointerDrag = UITree.HandlerOf<IDragHandler>(hit);
        UITree.Execute<IInitializePotentialDragHandler>(data.pointerDrag, h => h.OnInitializePotentialDrag(data));
    }

    private void MovePress(Vector2 pos, float threshold)
    {
        var data = press!;
        data.delta = pos - lastPosition;
        data.position = pos;
        if (data.pointerDrag == null) return;
        if (!data.dragging && Vector2.Distance(pos, data.pressPosition) >= threshold) StartDrag(data);
        if (data.dragging && data.delta != Vector2.Zero)
            UITree.Execute<IDragHandler>(data.pointerDrag, h => h.OnDrag(data));
    }

    private void StartDrag(PointerEventData data)
    {
        data.dragging = true;
        data.eligibleForClick = false;
        UITree.Execute<IBeginDragHandler>(data.pointerDrag, h => h.OnBeginDrag(data));
        if (data.pointerPress == null || data.pointerPress == data.pointerDrag) return;
        UITree.Execute<IPointerUpHandler>(data.pointerPress, h => h.OnPointerUp(data));
        data.pointerPress = null;
    }

    private void EndPress(Vector2 pos, GameObject? hit)
    {
        var data = press!;
        press = null;
        data.delta = pos - lastPosition;
        data.position = pos;
        data.pointerEnter = hit;
        UITree.Execute<IPointerUpHandler>(data.pointerPress, h => h.OnPointerUp(data));
        var upTarget = UITree.HandlerOf<IPointerClickHandler>(hit);
        if (data.eligibleForClick && upTarget != null && upTarget == clickTarget)
            UITree.Execute<IPointerClickHandler>(upTarget, h => h.OnPointerClick(data));
        if (data.dragging) UITree.Execute<IEndDragHandler>(data.pointerDrag, h => h.OnEndDrag(data));
        data.dragging = false;
    }

    private static void Scroll(Vector2 pos, GameObject? hit, float wheel)
    {
        var data = new PointerEventData { position = pos, scrollDelta = new Vector2(0, wheel), pointerEnter = hit };
        UITree.ExecuteHierarchy<IScrollHandler>(hit, h => h.OnScroll(data));
    }

    /// <summary>Exit for the objects the pointer left (the hit and its parents), enter for the new ones.</summary>
    private void UpdateHover(GameObject? hit, Vector2 pos)
    {
        underPointer.Clear();
        for (var t = hit?.transform; t != null; t = t.parent) underPointer.Add(t.gameObject);
        // Nothing entered or left while the pointer stays over the same objects.
        if (!underPointer.SequenceEqual(hovered)) ChangeHover(underPointer, hit, pos);
    }

    private void ChangeHover(List<GameObject> now, GameObject? hit, Vector2 pos)
    {
        var data = new PointerEventData { position = pos, pointerEnter = hit };
        foreach (var go in hovered)
            if (!now.Contains(go)) UITree.Execute<IPointerExitHandler, PointerEventData>(go, data, static (h, d) => h.OnPointerExit(d));
        foreach (var go in now)
            if (!hovered.Contains(go)) UITree.Execute<IPointerEnterHandler, PointerEventData>(go, data, static (h, d) => h.OnPointerEnter(d));
        hovered.Clear();
        hovered.AddRange(now);
    }
}
