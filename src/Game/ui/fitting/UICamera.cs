using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Fitting;

/// <summary>The fitted camera everyone reads for the play field's and canvases' sizes.</summary>
public sealed class UICamera : CCamera
{
    private static readonly WorldStatic<UICamera?> inWorld = new();

    /// <summary>The one in the current world.</summary>
    public static UICamera? instance { get => inWorld.value; set => inWorld.value = value; }

    protected override void Awake()
    {
        instance = this;
        base.Awake();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
