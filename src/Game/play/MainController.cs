using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Audio;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Diagnostics;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Play.Bosses;
using BeadBurst.Game.Play.Hud;
using BeadBurst.Game.Play.Items;
using BeadBurst.Game.Play.Scenery;
using BeadBurst.Game.Progression;
using BeadBurst.Game.Services.Ads;
using BeadBurst.Game.Services.Localization;
using BeadBurst.Game.Ui;
using BeadBurst.Game.Ui.Guides;
using BeadBurst.Game.Util;
using BeadBurst.Game.Util.Motion;

using BeadBurst.Game.Ui.Dialogs;

namespace BeadBurst.Game.Play;

/// <summary>
/// The play scene's controller: starts the level (chains, bosses, music), counts cleared paths and
/// balls lost into the holes, ends the level in a win or a loss, and turns the chains' explosion
/// reports into bonuses, compliments, large explosions, item drops and boss-2 missiles.
/// </summary>
public class MainController : BaseController
{
    public enum Status { Playing = 0, Completed = 1 }

    public static string UNPLAYABLE_TITLE => Texts.Get("LEVEL_UNAVAILABLE");

    public const int BALLS_TO_LOSE = 5;
    public const float BOSS_WIN_DELAY = 1.5f;
    public const float TOKEN_SPEED_FOR_BONUS = 7f;
    public const float MISSILE_SPEED = 8f;

    private static readonly Music.Type[] playMusic = { Music.Type.Main1, Music.Type.Main1, Music.Type.Main3 };

    private static readonly WorldStatic<MainController?> inWorld = new();

    /// <summary>The one in the current world.</summary>
    public static MainController? instance { get => inWorld.value; set => inWorld.value = value; }

    /// <summary>Set when a level ends (and when it cannot start); a headless run reads it to stop.</summary>
    public static LevelResult? levelEnded { get => ended.value; private set => ended.value = value; }

    /// <summary>Raised once when <see cref="levelEnded"/> is set.</summary>
    public static event Action<LevelResult>? onLevelEnded { add => endListeners.value += value; remove => endListeners.value -= value; }

    private static readonly WorldStatic<LevelResult?> ended = new();
    private static readonly WorldStatic<Action<LevelResult>?> endListeners = new();

    public GameObject? sphereControllersObject;
    public CProgress? progress;
    public Compliment? compliment;

    /// <summary>The burst, popping points and shake of every exploded run (looks only).</summary>
    public RunFeedback? feedback;
    public SphereController[] sphereControllers = Array.Empty<SphereController>();
    public int numPaths;
    public bool isWin;
    public float lastShootTime = -1f;
    public float lastSuccessShootTime = -2f;
    public Status status = Status.Playing;
    public Attacks attacks = new();
    public int numCompletePaths;
    public int numBallFallHoles;
    public int numContinuousExplode;
    public int numItems;
    public float lastItemTime;
    public int level;
    public int numStars;
    public float completeTime;
    public GameObject? missile;

    /// <summary>The flying-token emitter on this object (score and coin tokens).</summary>
    private SpawnAndMoveObjects? tokenEmitter => GetComponent<SpawnAndMoveObjects>();

    protected override void Awake()
    {
        base.Awake();
        instance = this;
        levelEnded = null;
    }

    protected override void Start()
    {
        base.Start();
        AdRules.OnPlaySceneStarted();
        level = LevelController.GetCurrentLevel();
        if (!LoadLevel()) return;
        CreateChains();
        SpawnBoss();
        SceneryBuilder.Build(attacks.scenery);
        if (progress != null) progress.maxProgress = attacks.score;
        GameState.Init();
        Timer.Schedule(this, 1f, PlayMusic);
        Brindle.Utils.IncreaseNumAttempts(level);
        GameState.pauseGame = false;
        GuideController.instance?.ShowAtLevelStart(this, level, attacks.boss2);
    }

    /// <summary>Loads "Level_" + level; a missing or broken file ends the run with its report on screen.</summary>
    private bool LoadLevel()
    {
        if (LevelLoader.TryLoad(level, out var loaded, out var error) && loaded != null)
        {
            attacks = loaded;
            return true;
        }
        Debug.LogError(error ?? "Level_" + level + " cannot be loaded");
        status = Status.Completed;
        Announce(new LevelResult(level, false, 0, 0, error ?? "cannot be loaded"));
        return false;
    }

    private void CreateChains()
    {
        numPaths = attacks.numPaths;
        sphereControllers = new SphereController[numPaths];
        SphereController.attacks = attacks;
        var holder = sphereControllersObject ?? gameObject;
        for (int i = 0; i < numPaths; i++)
        {
            var controller = holder.AddComponent<SphereController>();
            controller.index = i;
            sphereControllers[i] = controller;
        }
    }

    private void PlayMusic() => Music.instance?.Play(playMusic[Rand.Range(0, playMusic.Length)]);

    protected override void Update()
    {
        // Back with a dialog open belongs to the dialog (the pause window takes it as "continue")
        if (BackKey.pressed && status == Status.Playing && !DialogController.anyShowing && !ScreenFader.isBlocking)
            DialogController.instance?.ShowDialog(DialogType.Pause, DialogShow.REPLACE_CURRENT);
    }

    // ----- end of the level -----

    public void SetCompleteTime(float completeTime) => this.completeTime = Math.Max(this.completeTime, completeTime);

    public void OnCompletePath(int pathIndex)
    {
        numCompletePaths++;
        GameEvents.PathComplete(pathIndex);
        if (numCompletePaths != numPaths) return;
        isWin = true;
        Timer.Schedule(this, Math.Max(0f, completeTime - Time.time), OnComplete);
    }

    public void OnWin()
    {
        isWin = true;
        Timer.Schedule(this, BOSS_WIN_DELAY, OnComplete);
    }

    public void IncreaseFallingHole()
    {
        numBallFallHoles++;
        if (numBallFallHoles == BALLS_TO_LOSE && !isWin)
        {
            isWin = false;
            OnComplete();
        }
    }

    public void OnComplete()
    {
        if (status == Status.Completed) return;
        CreditBonusesInFlight();
        status = Status.Completed;
        int stars = progress?.GetReachedTarget() ?? 0;
        int score = (int)(progress?.Current ?? 0f);
        if (isWin) RecordWin(stars);
        else
        {
            Sound.instance?.Play(Sound.Others.Fail, 0.5f);
            DialogAds.ShowInterstitial();
        }
        Announce(new LevelResult(level, isWin, score, stars));
    }

    private void RecordWin(int stars)
    {
        numStars = stars;
        LevelController.SetNumStar(level, numStars);
        if (level == LevelController.GetUnlockLevel()) LevelController.SetUnlockLevel(level + 1);
        // On disk before the result shows: a crash or a kill from here on never loses the win.
        CPlayerPrefs.Save();
        Sound.instance?.Play(Sound.Others.Win, 0.5f);
    }

    private void Announce(LevelResult result)
    {
        levelEnded = result;
        GameState.pauseGame = false;
        ShowResult(result);
        endListeners.value?.Invoke(result);
    }

    /// <summary>The result dialog; a level that cannot be played says why and leads back to the map.</summary>
    private static void ShowResult(LevelResult result)
    {
        var dialogs = DialogController.instance;
        if (dialogs == null) return;
        if (result.error != null)
        {
            dialogs.ShowOkDialog(UNPLAYABLE_TITLE, result.error, LeaveUnplayable, DialogShow.REPLACE_CURRENT);
            return;
        }
        var dialog = dialogs.GetDialog<CompleteDialog>(DialogType.Complete);
        dialog.numStars = result.stars;
        dialog.score = result.score;
        dialog.isWin = result.isWin;
        dialog.level = result.level;
        dialogs.ShowDialog(dialog, DialogShow.REPLACE_CURRENT);
    }

    private static void LeaveUnplayable() => CUtils.LoadScene(CUtils.HasScene(GameApp.MapScene) ? GameApp.MapScene : GameApp.HomeScene, true);

    // ----- combos, bonuses and drops -----

    public void OnCannonShoot()
    {
        if (lastShootTime > lastSuccessShootTime) numContinuousExplode = 0;
        lastShootTime = Time.time;
    }

    public void GiveCompliment(List<Sphere> explodedBalls)
    {
        lastSuccessShootTime = Time.time;
        numContinuousExplode++;
        int n = explodedBalls.Count;
        feedback?.Show(explodedBalls, SphereController.RunScore(n), numContinuousExplode);
        var row = ComboTable.Choose(n, numContinuousExplode);
        if (row.compliment is { } type) compliment?.DoTask(type);
        if (row.bonus > 0 && n > 0) GiveCompliment(explodedBalls[n / 2].transform.position, row.bonus);
    }

    public void GiveCompliment(Vector3 beginPosition, int bonusScore)
    {
        var target = MonoUtils.instance?.scoreMoveTarget?.position ?? Vector3.Zero;
        var arc = ArcPoint.NearerToOrigin(beginPosition, target);
        SendTokens(new List<Vector3> { beginPosition, arc - Vector3.UnitZ, target - new Vector3(0.3f, 0f, 0f) });
        var bonus = new BonusInFlight(bonusScore);
        bonusesInFlight.Add(bonus);
        Timer.Schedule(this, Vector3.Distance(beginPosition, target) / TOKEN_SPEED_FOR_BONUS, () => Credit(bonus));
        ShowBonusText(beginPosition, bonusScore);
    }

    /// <summary>A bonus whose tokens are on their way to the score bar; it is added when they arrive.</summary>
    private sealed class BonusInFlight(int score)
    {
        public readonly int score = score;
    }

    private readonly List<BonusInFlight> bonusesInFlight = new();

    private void Credit(BonusInFlight bonus)
    {
        if (!bonusesInFlight.Remove(bonus)) return;
        ScoreNumber.instance?.AddScore(bonus.score);
    }

    /// <summary>
    /// The level's end takes the final score: bonuses still on their way are added at once (their
    /// tokens land without adding again), so the result, the stored stars, the report and the
    /// score on screen agree however long the game runs on.
    /// </summary>
    private void CreditBonusesInFlight()
    {
        foreach (var bonus in bonusesInFlight.ToList()) Credit(bonus);
    }

    /// <summary>Sends the emitter's tokens along <paramref name="waypoints"/>; returns the length of the flight.</summary>
    public float SendTokens(List<Vector3> waypoints)
    {
        var emitter = tokenEmitter;
        if (emitter == null) return 0f;
        emitter.SetWaypoints(waypoints);
        StartCoroutine(emitter.DoTask());
        return emitter.FlightTime(waypoints);
    }

    private static void ShowBonusText(Vector3 position, int bonusScore)
    {
        var template = MonoUtils.instance?.bonusText;
        if (template == null) return;
        var obj = Instantiate(template, position, Quaternion.Identity);
        var bonus = obj.GetComponent<BonusText>();
        if (bonus == null) return;
        bonus.text = "+" + bonusScore;
        bonus.FadeOut();
    }

    public void BigExplode(List<Sphere> explodedBalls)
    {
        int n = explodedBalls.Count;
        var template = MonoUtils.instance?.longSameExplosion;
        if (n <= 3 || template == null) return;
        var fx = Instantiate(template, MiddleOf(explodedBalls), Quaternion.Identity);
        Destroy(fx, 3f);
    }

    /// <summary>The middle ball's position for an odd count, the midpoint of the two middle balls for an even one.</summary>
    public static Vector3 MiddleOf(List<Sphere> balls)
    {
        int n = balls.Count;
        if (n % 2 == 1) return balls[n / 2].transform.position;
        return (balls[n / 2 - 1].transform.position + balls[n / 2].transform.position) * 0.5f;
    }

    public void SpawnRandomItem(List<Sphere> explodedBalls)
    {
        var k = attacks.itemConfig;
        int n = explodedBalls.Count;
        if (n == 0 || n < k.minExplodeBalls) return;
        if (Rand.Range(0, 100) > k.randomCoef) return;
        if (numItems >= k.maxItems) return;
        if (Time.time < lastItemTime + k.gapTime) return;
        var p = explodedBalls[n / 2].transform.position - new Vector3(0f, 0f, 0.3f);
        if (InsideDropMargin(p)) CreateItem(ItemDropTable.Choose(Rand.value), p);
        else GameEvents.ItemDropped("lost");
        numItems++;
        lastItemTime = Time.time;
    }

    /// <summary>
    /// Inside the design's field, 0.3 from the sides and 1 from the top and bottom. The field, not the
    /// window's view: a tall window shows more above and below, and an item that dropped only there
    /// would make another game of the same seed.
    /// </summary>
    private static bool InsideDropMargin(Vector3 p)
        => MathF.Abs(p.X) < ScreenDesign.HALF_WIDTH - 0.3f && MathF.Abs(p.Y) < ScreenDesign.CAMERA_SIZE - 1f;

    private static void CreateItem(int index, Vector3 position)
    {
        var items = MonoUtils.instance?.items;
        if (items == null || index >= items.Length || items[index] is not { } template) return;
        var item = Instantiate(template, position, Quaternion.Identity);
        GameEvents.ItemDropped(item.GetComponent<Item>()?.GetType().Name ?? template.name);
    }

    // ----- bosses -----

    public void SpawnBoss() => BossSpawner.Spawn(this, attacks);

    public void HitBoss2(List<Sphere> explodedBalls)
    {
        if (!attacks.boss2 || explodedBalls.Count == 0) return;
        foreach (var b in explodedBalls)
            if (b.type != attacks.boss2_ballType) return;
        var boss = Boss2.instance;
        var template = MonoUtils.instance?.boss2MissileHit;
        if (!boss.IsAlive() || template == null || boss.fireTr == null) return;
        var launched = Instantiate(template, MiddleOf(explodedBalls), Quaternion.Identity);
        missile = launched;
        Tween.MoveTo(launched, new TweenOptions
        {
            position = boss.fireTr.position,
            speed = MISSILE_SPEED,
            oncomplete = (Action)(() => OnHitBoss2(launched)),
        });
    }

    public void OnHitBoss2() => OnHitBoss2(missile);

    /// <summary>A missile reached boss 2: one hit, and the missile that arrived is removed.</summary>
    private void OnHitBoss2(GameObject? arrived)
    {
        if (Boss2.instance.IsAlive()) Boss2.instance.OnHit();
        Destroy(arrived);
    }
}
