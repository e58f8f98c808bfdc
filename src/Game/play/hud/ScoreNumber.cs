using BeadBurst.Engine;
using BeadBurst.Game.Diagnostics;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Play.Hud;

/// <summary>The score on screen. Every addition also goes to the progress bar.</summary>
public class ScoreNumber : Component
{
    private static readonly WorldStatic<ScoreNumber?> inWorld = new();

    /// <summary>The one in the current world.</summary>
    public static ScoreNumber? instance { get => inWorld.value; set => inWorld.value = value; }

    private int _number;
    public CProgress? progress;

    /// <summary>The label that shows the score (the text on this object when not set).</summary>
    public Text? label;

    public int Number
    {
        get => _number;
        set
        {
            _number = value;
            if (label != null) label.text = _number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        label ??= GetComponent<Text>();
        Number = 0;
    }

    /// <summary>Adds to the score; once the level has ended the score is final and nothing more is added.</summary>
    public void AddScore(int value)
    {
        if (MainController.instance is { status: MainController.Status.Completed }) return;
        Number += value;
        if (progress != null) progress.Current += value;
        GameEvents.ScoreChanged(Number);
    }
}
