using BeadBurst.Engine;

namespace BeadBurst.Game;

/// <summary>The score on screen. Every addition also goes to the progress bar.</summary>
public class ScoreNumber : Component
{
    public static ScoreNumber? instance;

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

    public void AddScore(int value)
    {
        Number += value;
        if (progress != null) progress.Current += value;
        GameEvents.ScoreChanged(Number);
    }
}
