namespace BeadBurst.Engine;

/// <summary>Clips the children to this element's rectangle; needs no graphic of its own.</summary>
public sealed class RectMask2D : Component, IClipper
{
    protected internal override void Awake()
    {
        if (gameObject.GetComponent<RectTransform>() == null) gameObject.AddComponent<RectTransform>();
    }

    public bool showsOwnGraphic => true;
}
