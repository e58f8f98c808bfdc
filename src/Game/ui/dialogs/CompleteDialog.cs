using System.Collections;
using System.Globalization;
using BeadBurst.Engine;
using BeadBurst.Game.Services.Localization;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Dialogs;

/// <summary>
/// The level result: the complete or the fail panel, the stars earned popping in, the score counting
/// up, and on every second result an interstitial when one is loaded. The progress itself is stored
/// by the play scene; this only shows it. Back does not close it: the way on is one of its buttons.
/// </summary>
public sealed class CompleteDialog : Dialog
{
    public const float STAR_DELAY = 0.7f, SCORE_DELAY = 0.4f, SCORE_TICK = 0.03f;
    public const int SCORE_STEPS = 52;

    public Animator? starsAnim;
    public Animator? scoreAnim;
    public Text? scoreText;
    public GameObject? complete;
    public GameObject? fail;
    public int numStars;
    public int score;
    public bool isWin;

    /// <summary>The level shown in the title; set by the play scene beside the result.</summary>
    public int level;

    /// <summary>The panels' titles and their default buttons (continue on a win, try again on a loss).</summary>
    public Text? completeTitle, failTitle;
    public Button? completeDefault, failDefault;

    /// <summary>Counts result dialogs for the interstitial: every second one shows it.</summary>
    public static int adsadmob { get => counter.value; set => counter.value = value; }
    private static readonly WorldStatic<int> counter = new(() => 1);

    protected override void Start()
    {
        base.Start();
        if (isWin) StartCoroutine(StarsAnimation());
        StartCoroutine(ScoreAnimation());
        complete?.SetActive(isWin);
        fail?.SetActive(!isWin);
        if (completeTitle != null) completeTitle.text = Texts.Format("RESULT_COMPLETE_TITLE", level);
        if (failTitle != null) failTitle.text = Texts.Format("RESULT_FAIL_TITLE", level);
        defaultButton = isWin ? completeDefault : failDefault;
        adsadmob++;
        if (adsadmob == 3 && !DialogAds.adsRemoved)
        {
            DialogAds.ShowInterstitial();
            adsadmob = 1;
        }
    }

    private IEnumerator StarsAnimation()
    {
        yield return new WaitForSeconds(STAR_DELAY);
        if (numStars == 0) yield break;
        starsAnim?.SetTrigger(numStars switch { 1 => "one", 2 => "two", _ => "three" });
    }

    private IEnumerator ScoreAnimation()
    {
        yield return new WaitForSeconds(SCORE_DELAY);
        int step = Math.Max(1, score / SCORE_STEPS);
        int shown = 0;
        while (shown < score)
        {
            shown = Math.Min(shown + step, score);
            if (scoreText != null) scoreText.text = shown.ToString(CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(SCORE_TICK);
        }
        scoreAnim?.SetTrigger("animate");
    }
}
