using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Fitting;

/// <summary>The map's wide-screen marker: it takes its rectangle and changes nothing.</summary>
public sealed class iPad_Map : Component
{
    private RectTransform? rectTransform;

    protected override void Awake() => rectTransform = GetComponent<RectTransform>();
}
