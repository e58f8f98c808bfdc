namespace BeadBurst.Game.Ui.Fitting;

/// <summary>The fitted camera everyone reads for the play field's and canvases' sizes.</summary>
public sealed class UICamera : CCamera
{
    public static UICamera? instance;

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
