namespace BeadBurst.Engine;

/// <summary>
/// Clips the children to the rectangle of this element's graphic (a scroll view's viewport).
/// Children outside it are neither drawn nor hit by the pointer.
/// </summary>
public sealed class Mask : Component, IClipper
{
    public bool showMaskGraphic = true;

    public bool showsOwnGraphic => showMaskGraphic;
}
