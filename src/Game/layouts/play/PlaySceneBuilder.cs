/*
 * Assembles the play scene in code: Build is the entry point and calls private builders that each
 * create one group of objects. Results travel by return value: the registry gives its fly targets
 * to the HUD, the HUD gives back its canvas and progress bar, and the controller takes that bar
 * together with the compliment badge. The order of calls in Build therefore matters. Nothing is
 * remembered between calls, so a second Build would create a second set of objects. Drawing layers
 * are small offsets from the order constants of ChainTemplates, SceneTemplates and LevelScenery.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Play;
using BeadBurst.Game.Play.Bosses;
using BeadBurst.Game.Play.Cannon;
using BeadBurst.Game.Play.Hud;
using BeadBurst.Game.Play.Items;
using BeadBurst.Game.Progression;
using BeadBurst.Game.Services.Localization;
using BeadBurst.Game.Ui;
using BeadBurst.Game.Ui.Fitting;
using BeadBurst.Game.Ui.Widgets;
using BeadBurst.Game.Util.Motion;
using Color = BeadBurst.Engine.Color;
using UIEvent = BeadBurst.Game.Play.UIEvent;

namespace BeadBurst.Game.Layouts.Play;

/// <summary>
/// The play scene's layout: camera, template registry, the controller with its token emitter, the
/// cannon with its slots, trigger and character, the play-area bound, the score bar with its stars,
/// the compliment badge and the footer boosters. The level itself (background, paths, chains,
/// bosses) is added by the controller when the scene starts.
/// </summary>
public static class PlaySceneBuilder
{
    /// <summary>
    /// Radius of the cannon's circle collider in world units. It is not derived from the sprite, so
    /// check it by hand when the cannon's picture changes size.
    /// </summary>
    public const float CANNON_RADIUS = 0.55f;
    /// <summary>The play scene's controller name: its entry counter and scene-entry event use it.</summary>
    public const string PLAY_SCENE_NAME = "Play";
    /// <summary>
    /// Fractions of the full bar at which the stars stand, in rising order. The length also sets
    /// the number of star rows in the left side panel and of markers on the bar. The elements of
    /// this public array can be written, so treat them as constants; ProgressBar gives CProgress a
    /// clone, which keeps writes there from reaching it.
    /// </summary>
    public static readonly float[] starTargets = { 0.3f, 0.6f, 1.0f };
    /// <summary>
    /// Width and height of the field in world units. Bound uses it whole for its box; the aim guide
    /// takes half the height, 15.6 / 2 = 7.8.
    /// </summary>
    public static readonly Vector2 playArea = new(9.6f, 15.6f);

    /// <summary>
    /// Registry has to run before Hud, which reads both fly targets from it, and Hud before
    /// Controller and Footer, which need its progress bar and canvas. Swapping these calls leaves a
    /// builder without its input.
    /// </summary>
    public static void Build()
    {
        Camera();
        EnsureAudio();
        // Each mark is set after the work it names, so a step added to Build is counted under the
        // next mark below it.
        StartupTimings.Mark("play scene: sound and music set up");
        var registry = Registry();
        StartupTimings.Mark("play scene: templates and their pictures");
        var hud = Hud(registry);
        // Compliment() is evaluated as an argument, so the badge is complete before the
        // controller's object is created.
        Controller(hud.progress, Compliment());
        Cannon();
        Bound();
        Feel();
        Footer(hud.canvas);
        hud.canvas.gameObject.AddComponent<ShopOffer>();
        GuidePanels.Build();
    }

    private static Camera Camera()
    {
        var cam = UiKit.Camera(Color.Hex("#1E2A38"));
        cam.gameObject.AddComponent<CameraShake>();
        // Screens up to 13:6 show more of the design above and below.
        cam.gameObject.AddComponent<UICamera>();
        return cam;
    }

    /// <summary>The game's persistent object (sound, music, fader) and the dialog layer; made here when the play scene is the first one.</summary>
    private static void EnsureAudio() => GameApp.EnsureSceneServices();

    /// <summary>
    /// Fills one registry from both template classes, then adds the two targets. The targets are
    /// objects of their own because the HUD elements do not exist yet at this point; Hud later
    /// hands them to Element, which ties each one to its slot.
    /// </summary>
    private static MonoUtils Registry()
    {
        var go = new GameObject("MonoUtils");
        var u = go.AddComponent<MonoUtils>();
        ChainTemplates.Fill(u);
        SceneTemplates.Fill(u);
        // score tokens fly to the score plate, coin tokens to the ruby counter: the HUD placer keeps
        // these targets on their elements wherever it puts them
        u.scoreMoveTarget = Anchor("ScoreTarget", HudLayout.WishedCentre(HudLayout.score, ScreenDesign.CAMERA_SIZE));
        u.coinMoveTarget = Anchor("CoinTarget", HudLayout.WishedCentre(HudLayout.rubies, ScreenDesign.CAMERA_SIZE));
        return u;
    }

    /// <summary>
    /// Makes a bare object that has nothing but a position. The position is only a starting value,
    /// computed for the design camera size.
    /// </summary>
    private static Transform Anchor(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        return go.transform;
    }

    /// <summary>
    /// Puts the controller, the token emitter and the run feedback on one object. The progress bar
    /// passed in is the same instance that the score number and the side panels hold, so all three
    /// see one state.
    /// </summary>
    private static MainController Controller(CProgress progress, Compliment compliment)
    {
        var go = new GameObject("MainController");
        var emitter = go.AddComponent<SpawnAndMoveObjects>();
        emitter.template = TokenTemplate();
        emitter.quality = 5;
        emitter.gapTime = 0.06f;
        emitter.tweenArgs = new TweenArgs { speed = 7f, easeType = EaseType.easeInOutSine };
        // The scene name is set in the initializer and is there when the component is attached.
        // The fields below are filled only afterwards, so code that runs during attaching cannot
        // count on them.
        var main = go.AddComponent(new MainController { sceneName = PLAY_SCENE_NAME });
        main.sphereControllersObject = new GameObject("SphereControllers");
        main.progress = progress;
        main.compliment = compliment;
        // Bursts go one layer above the chain's effects, texts at 30 - 3 = 27, which is under the
        // flying tokens and the compliment badge.
        main.feedback = go.AddComponent(new RunFeedback { burstOrder = ChainTemplates.EFFECT_ORDER + 1, textOrder = SceneTemplates.TEXT_ORDER - 3 });
        return main;
    }

    /// <summary>
    /// Look of one flying token. With TEXT_ORDER at 30 the trail lies on 28, the spark on 29 and
    /// the compliment badge on 30, so the trail stays behind its spark and neither covers the
    /// badge.
    /// </summary>
    private static Template TokenTemplate() => new("token", go =>
    {
        go.AddComponent(new SpriteRenderer { sprite = EffectArt.GoldSpark(), sortingOrder = SceneTemplates.TEXT_ORDER - 1 });
        go.AddComponent(new SparkTrail
        {
            sprite = EffectArt.GoldSpark(), length = 9, spacing = 0.07f, headScale = 0.9f, tailScale = 0.2f,
            color = Color.Hex("#FFD45A"), sortingOrder = SceneTemplates.TEXT_ORDER - 2,
        });
        go.AddComponent<OnComplete>();
    });

    // ----- cannon -----

    private static void Cannon()
    {
        var cannon = new GameObject("Cannon") { tag = HeartBoss.CANNON_TAG };
        cannon.transform.position = new Vector3(0f, -4.5f, 0f);
        // The base is a child with its own DontRotate, while the body is drawn by the cannon
        // object itself. That keeps the two apart when the cannon's transform changes. The layers
        // stack as rail 2, base 3, body 4.
        var bg = new GameObject(BallShooter.CANNON_BG_NAME, cannon.transform);
        bg.AddComponent(new SpriteRenderer { sprite = CannonArt.Base(), sortingOrder = 3 });
        bg.AddComponent<DontRotate>();
        cannon.AddComponent(new SpriteRenderer { sprite = CannonArt.Body(), sortingOrder = 4 });
        cannon.AddComponent(new CircleCollider2D { radius = CANNON_RADIUS });
        cannon.AddComponent<CannonMain>();
        // The relay sits on the cannon, the object with the collider, and is handed to the
        // shooter, which lives on a child.
        var relay = cannon.AddComponent<UIEvent>();

        var shooterObject = new GameObject("BallShooter", cannon.transform);
        var shooter = shooterObject.AddComponent<BallShooter>();
        shooter.uiEvent = relay;
        // Expects BallShooter to have its slots array, with at least two entries, as soon as it is
        // attached. Slot 0 gets the current ball's offset and slot 1 the next ball's.
        shooter.slots[0].transform = SlotAnchor(cannon, "Slot0", CannonArt.CurrentSlotOffset);
        shooter.slots[1].transform = SlotAnchor(cannon, "Slot1", CannonArt.NextSlotOffset);
        shooterObject.AddComponent(new GamepadAim { shooter = shooter });
        cannon.AddComponent<Canon>().canon = cannon;
        // The aim guide is a root object, so it does not inherit the cannon's position or
        // rotation. It is drawn one layer below the chain balls, and its field is given as half
        // sizes.
        new GameObject("AimGuide").AddComponent(new CannonAim
        {
            shooter = shooter, sortingOrder = ChainTemplates.BALL_ORDER - 1, fieldHalf = new Vector2(ScreenDesign.HALF_WIDTH, playArea.Y / 2f),
        });
        Character(cannon.transform);
    }

    /// <summary>
    /// Parents the anchor to the cannon itself, so a loaded ball placed there moves and turns with
    /// it. The offset is in the cannon's local space, with a small step in z.
    /// </summary>
    private static Transform SlotAnchor(GameObject cannon, string name, Vector2 offset)
    {
        var go = new GameObject(name, cannon.transform);
        go.transform.localPosition = new Vector3(offset, -0.05f);
        return go.transform;
    }

    /// <summary>
    /// Builds the figure beside the cannon as a root object. FollowTarget ties it to the cannon
    /// with a fixed offset instead of parenting, so it does not inherit the cannon's rotation
    /// through the hierarchy.
    /// </summary>
    private static void Character(Transform cannon)
    {
        var go = new GameObject("Ctr_Green");
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.DefineAnimation("idle", 2.4f);
        skeleton.DefineAnimation("ban", 0.45f);
        skeleton.DefineAnimation("win", 1.2f);
        // Idle can start only after its length is defined above; it loops on track 0.
        skeleton.SetAnimation(0, "idle", true);
        go.AddComponent(new CharacterFigure { scale = 0.8f, sortingOrder = 4 });
        go.AddComponent<Ctr_Green>();
        FollowTarget.Attach(go, cannon, new Vector3(1.25f, -0.55f, 0f));
    }

    /// <summary>What makes play readable and felt: the danger glow near the holes, the landscape out to the window's edges.</summary>
    private static void Feel()
    {
        // The orders are relative to the level's own layers: the glow lies five above the path,
        // and the backdrop below lies one under the ground and clips from one above it. Moving the
        // LevelScenery constants moves these along.
        new GameObject("DangerZone").AddComponent(new DangerZone { sortingOrder = LevelScenery.PATH_ORDER + 5, holeOrder = LevelScenery.HOLE_ORDER });
        new GameObject("Backdrop").AddComponent(new Backdrop
        {
            sortingOrder = LevelScenery.GROUND_ORDER - 1, clipFromOrder = LevelScenery.GROUND_ORDER + 1, fieldHalfWidth = ScreenDesign.HALF_WIDTH,
        });
    }

    private static void Bound()
    {
        // The object stays at the origin, so the box reaches from -4.8 to 4.8 across and from -7.8
        // to 7.8 up and down.
        var go = new GameObject("Bound");
        go.AddComponent(new BoxCollider2D { size = playArea });
        go.AddComponent<Bound>();
    }

    // ----- compliment badge -----

    private static Compliment Compliment()
    {
        var go = new GameObject("Compliment");
        go.transform.position = new Vector3(0f, 1.5f, -1f);
        var badge = go.AddComponent(new SpriteRenderer { sprite = EffectArt.ComplimentBadge(), sortingOrder = SceneTemplates.TEXT_ORDER });
        var anim = go.AddComponent<Animator>();
        // The Compliment type is written with its full namespace because, inside this class, the
        // plain name in an expression means the method Compliment(). The badge rests in the
        // looping idle state; the trigger leads to the show state, which goes back to idle after
        // 1.2 seconds.
        anim.AddState(BeadBurst.Game.Play.Hud.Compliment.IDLE_STATE, 1f, loop: true);
        anim.AddState(ComplimentLook.SHOW_STATE, 1.2f, next: BeadBurst.Game.Play.Hud.Compliment.IDLE_STATE);
        anim.AddTransition(BeadBurst.Game.Play.Hud.Compliment.IDLE_STATE, ComplimentLook.SHOW_STATE, BeadBurst.Game.Play.Hud.Compliment.SHOW_TRIGGER);
        var text = new GameObject("label", go.transform);
        text.transform.localPosition = new Vector3(0f, 0f, -0.05f);
        var label = text.AddComponent(new WorldText
        {
            size = 0.52f, color = Color.white, outline = 0.026f, outlineColor = Color.Hex("#8A1E4A").WithAlpha(0.9f),
            sortingOrder = SceneTemplates.TEXT_ORDER + 1,
        });
        var compliment = go.AddComponent(new Compliment { anim = anim, sRenderer = badge, label = label });
        // One sprite for each word key, so an index into the words is also valid here. Repeat
        // evaluates its argument once, so all entries refer to the same badge picture.
        compliment.sprites = Enumerable.Repeat(EffectArt.ComplimentBadge(), BeadBurst.Game.Play.Hud.Compliment.wordKeys.Length).ToArray();
        go.AddComponent<ComplimentLook>();
        return compliment;
    }

    // ----- interface -----

    private readonly record struct HudParts(RectTransform canvas, CProgress progress);

    /// <summary>
    /// Creates the canvas and its elements and returns the two parts that later builders need. The
    /// fly targets in the registry must be set by now, since they are passed straight into their
    /// elements.
    /// </summary>
    private static HudParts Hud(MonoUtils registry)
    {
        var canvas = UiKit.Canvas("HUD", 10);
        canvas.gameObject.AddComponent<CanvasFit>();
        canvas.gameObject.AddComponent<HudPlacer>();
        // the pause button goes into its element; the placer keeps the corner clear for it
        PauseButton(Element(canvas, HudLayout.pause));
        var number = Score(Element(canvas, HudLayout.score, registry.scoreMoveTarget));
        // Score returns its number without a progress bar; the link is made here, once the bar
        // exists. The side panels and the returned record then take the bar from the same field.
        number.progress = ProgressBar(Element(canvas, HudLayout.progress));
        Rubies(Element(canvas, HudLayout.rubies, registry.coinMoveTarget));
        SidePanels(canvas, number.progress);
        return new HudParts(canvas, number.progress);
    }

    /// <summary>The round pause button in its corner of the HUD; it opens the pause dialog.</summary>
    private static void PauseButton(RectTransform element)
    {
        // The button's size comes from the element's width alone, so the height of the slot has no
        // effect on it.
        var button = WidgetKit.RoundButton(element, "PauseButton", Vector2.Zero, element.sizeDelta.X, ButtonStyle.Blue, IconGraphic.Kind.Pause);
        button.gameObject.AddComponent<ButtonPause>();
    }

    // ----- side panels of wide windows -----

    private static readonly Vector2 sidePanelSize = new(240f, 430f);

    /// <summary>
    /// Builds both panels of a wide window and hands the parts that change to the SidePanels
    /// component. Title, theme and target labels start empty. Labels are 220 wide on a plate of
    /// 240, which leaves 10 pixels at each side.
    /// </summary>
    private static void SidePanels(RectTransform canvas, CProgress progress)
    {
        var panels = canvas.gameObject.AddComponent(new SidePanels { progress = progress, fieldHalfWidth = ScreenDesign.WIDTH / 2f });
        panels.left = SidePanel(canvas, "LevelPanel");
        panels.title = UiKit.Label(panels.left, "Title", "", new Vector2(0f, 170f), 40, TextAnchor.MiddleCenter, bold: true, width: 220f);
        Outline(panels.title, 3f);
        panels.theme = UiKit.Label(panels.left, "Theme", "", new Vector2(0f, 126f), 22, TextAnchor.MiddleCenter, width: 220f);
        panels.theme.color = Color.Hex("#D9CCF5");
        UiKit.Label(panels.left, "StarsTitle", Texts.Get("HUD_STARS_TO_REACH"), new Vector2(0f, 70f), 22, TextAnchor.MiddleCenter, bold: true, width: 220f).color = Color.Hex("#FFD98A");
        // Rows and arrays follow the star targets, so index i means the same star here, on the
        // progress bar and in starTargets.
        int n = starTargets.Length;
        panels.targets = new Text[n];
        panels.litStars = new GameObject[n];
        for (int i = 0; i < n; i++)
        {
            // Rows go down in steps of 62: 14, -48 and -110 for the three stars. A fourth would
            // stand at -172 and still fit, as the plate ends at -215.
            float y = 14f - i * 62f;
            var socket = UiKit.Rect(panels.left, "Star" + i, new Vector2(-62f, y), new Vector2(48f, 48f));
            socket.gameObject.AddComponent(new Image { sprite = PanelArt.StarIcon(false, 48), raycastTarget = false });
            var lit = UiKit.Rect(socket, "Lit", Vector2.Zero, new Vector2(48f, 48f));
            lit.gameObject.AddComponent(new Image { sprite = PanelArt.StarIcon(true, 48), raycastTarget = false });
            // The golden star lies over the grey socket and starts hidden; only this upper object
            // goes into litStars, so switching it never removes the socket.
            lit.gameObject.SetActive(false);
            panels.litStars[i] = lit.gameObject;
            panels.targets[i] = UiKit.Label(panels.left, "Target" + i, "", new Vector2(30f, y), 26, TextAnchor.MiddleLeft, bold: true, width: 130f);
        }
        panels.right = SidePanel(canvas, "BoosterPanel");
        UiKit.Label(panels.right, "Title", Texts.Get("HUD_BOOSTERS"), new Vector2(0f, 170f), 30, TextAnchor.MiddleCenter, bold: true, width: 220f).color = Color.Hex("#FFD98A");
        for (int id = 0; id < BoosterInfo.COUNT; id++)
        {
            // Rows are 64 apart, at 110, 46, -18, -82 and so on. Across, the icon ends at -58, the
            // key plate spans -53 to -19 and the name starts at -15, so widening one column means
            // moving its neighbours.
            float y = 110f - id * 64f;
            var icon = UiKit.Rect(panels.right, "Icon" + id, new Vector2(-84f, y), new Vector2(52f, 52f));
            icon.gameObject.AddComponent(new Image { sprite = ItemArt.FooterButton(id), raycastTarget = false });
            var key = UiKit.Panel(panels.right, "Key" + id, new Vector2(-36f, y), new Vector2(34f, 34f), new Color(1f, 1f, 1f, 0.16f), 7f);
            key.outlineColor = new Color(1f, 1f, 1f, 0.8f);
            key.outlineWidth = 2f;
            key.raycastTarget = false;
            UiKit.Label(key.GetComponent<RectTransform>()!, "KeyText", BoosterInfo.Key(id), Vector2.Zero, 20, TextAnchor.MiddleCenter, bold: true, width: 32f);
            // Names come from BoosterInfo and can differ in length, while the column is only 118
            // wide, so this label goes through TextFit.
            TextFit.To(UiKit.Label(panels.right, "Name" + id, BoosterInfo.Name(id), new Vector2(44f, y), 21, TextAnchor.MiddleLeft, bold: true, width: 118f));
        }
    }

    /// <summary>
    /// Makes one plate and returns it inactive, at position zero. The caller adds the contents
    /// while it is hidden; showing and placing it is left to whoever holds the returned transform.
    /// </summary>
    private static RectTransform SidePanel(RectTransform canvas, string name)
    {
        var plate = UiKit.Panel(canvas, name, Vector2.Zero, sidePanelSize, new Color(0.13f, 0.09f, 0.26f, 0.8f), 24f);
        plate.outlineColor = new Color(1f, 1f, 1f, 0.75f);
        plate.outlineWidth = 3f;
        plate.raycastTarget = false;
        var rt = plate.GetComponent<RectTransform>()!;
        rt.gameObject.SetActive(false);
        return rt;
    }

    /// <summary>One element of the HUD, hung from the top middle at its wished place (with the target of the tokens that fly to it, if any).</summary>
    private static RectTransform Element(RectTransform canvas, HudSlot slot, Transform? flyTarget = null)
    {
        var rt = UiKit.Rect(canvas, slot.name, HudLayout.Pixels(slot), slot.size * HudLayout.PIXELS_PER_UNIT);
        // Both anchors are the same point, so sizeDelta is the element's real size in pixels. The
        // builders of score, rubies, pause and progress rely on that when they read it.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.gameObject.AddComponent(new HudElement { slot = slot, flyTarget = flyTarget });
        return rt;
    }

    /// <summary>The score on a dark rounded plate, so it reads on every background, with the level number over it.</summary>
    private static ScoreNumber Score(RectTransform element)
    {
        var size = element.sizeDelta;
        var plate = UiKit.Panel(element, "ScorePlate", Vector2.Zero, size, new Color(0.16f, 0.11f, 0.3f, 0.78f), 22f);
        plate.outlineColor = new Color(1f, 1f, 1f, 0.85f);
        plate.outlineWidth = 3f;
        plate.raycastTarget = false;
        // The level caption sits 16 above the middle and the score 9 below it, so both share one
        // plate. Each is 12 narrower than the plate, a margin of 6 at each side.
        var caption = UiKit.Label(element, "Level", "", new Vector2(0f, 16f), 17, TextAnchor.MiddleCenter, bold: true, width: size.X - 12f);
        caption.color = Color.Hex("#FFD98A");
        element.gameObject.AddComponent(new LevelCaption { label = caption });
        var score = UiKit.Label(element, "ScoreText", "0", new Vector2(0f, -9f), 32, TextAnchor.MiddleCenter, bold: true, width: size.X - 12f);
        Outline(score, 3f);
        // The number component lives on the label's own object. Its progress field is still unset
        // when it is returned; Hud fills it in.
        var number = score.gameObject.AddComponent<ScoreNumber>();
        number.label = score;
        return number;
    }

    /// <summary>The coin balance ("rubies") with its icon.</summary>
    private static void Rubies(RectTransform element)
    {
        var size = element.sizeDelta;
        // A corner radius of half the height rounds the ends fully, which gives the plate its pill
        // shape.
        var plate = UiKit.Panel(element, "Rubies", Vector2.Zero, size, new Color(0.16f, 0.11f, 0.3f, 0.78f), size.Y / 2f);
        plate.outlineColor = new Color(1f, 1f, 1f, 0.85f);
        plate.outlineWidth = 2f;
        plate.raycastTarget = false;
        var rt = plate.GetComponent<RectTransform>()!;
        var icon = UiKit.Rect(rt, "Icon", new Vector2(-size.X / 2f + 20f, 0f), new Vector2(38f, 38f));
        icon.gameObject.AddComponent(new Image { sprite = PanelArt.RubyIcon(40), raycastTarget = false });
        // Moved 14 to the right to make room for the icon. With width X the label ends at 14 + (X
        // - 44) / 2, which is 8 short of the plate's edge: for a width of 160, at 72 of 80.
        var count = UiKit.Label(rt, "Count", "0", new Vector2(14f, 0f), 24, TextAnchor.MiddleCenter, bold: true, width: size.X - 44f);
        count.gameObject.AddComponent<CurrencyBallance>();
    }

    private static void Outline(Text text, float width)
    {
        text.outlineColor = new Color(0.12f, 0.07f, 0.22f, 0.9f);
        text.outlineWidth = width;
    }

    private static CProgress ProgressBar(RectTransform element)
    {
        // The frame adds 4 pixels around the fill at each side. An element 408 wide gives a fill
        // of 400 in a frame of 408 by 36.
        float width = element.sizeDelta.X - 8f, height = 28f;
        var frame = UiKit.Rect(element, "ProgressFrame", Vector2.Zero, new Vector2(width + 8f, height + 8f));
        frame.gameObject.AddComponent(new Image { sprite = PanelArt.ProgressFrame((int)width + 8, (int)height + 8), raycastTarget = false });
        // This object only carries the bar's width and the CProgress component; it has no image.
        // The visible part is painted by FillLook, which reads the width from here.
        var fill = new GameObject("Fill", frame.transform).AddComponent<RectTransform>();
        fill.anchorMin = fill.anchorMax = new Vector2(0f, 0.5f);
        // The pivot on the left edge keeps the start of the bar in place when its width changes,
        // so it grows to the right only.
        fill.pivot = new Vector2(0f, 0.5f);
        fill.anchoredPosition = new Vector2(4f, 0f);
        fill.sizeDelta = new Vector2(width, height);
        var progress = fill.gameObject.AddComponent<CProgress>();
        FillLook(frame, fill, width);
        progress.targetsPercent = (float[])starTargets.Clone();
        // Star x is the 4 pixel border plus the target's share of the width: with a fill of 400
        // the stars stand at 124, 244 and 404. ToArray forces the lazy Select, so the markers are
        // created here, in the same order as targetsPercent.
        progress.stars = starTargets.Select((t, i) => Star(frame, i, 4f + t * width)).ToArray();
        return progress;
    }

    /// <summary>The painted fill over the whole frame, following the bar's width.</summary>
    private static void FillLook(RectTransform frame, RectTransform bar, float fullWidth)
    {
        var size = frame.sizeDelta;
        var look = UiKit.Rect(frame, "FillLook", Vector2.Zero, size);
        var image = look.gameObject.AddComponent(new Image { sprite = PanelArt.ProgressFill((int)size.X, (int)size.Y, 0f), raycastTarget = false });
        look.gameObject.AddComponent(new ProgressFillLook { bar = bar, image = image, fullWidth = fullWidth, width = (int)size.X, height = (int)size.Y });
    }

    /// <summary>A star marker on the bar: a grey socket with the golden star on top, shown when reached.</summary>
    private static GameObject Star(RectTransform frame, int index, float x)
    {
        // The socket is anchored to the frame's left middle, so x counts from the left edge like
        // the fill does. Only the golden star is returned, hidden; the socket stays visible
        // whatever the caller does with it.
        var socket = new GameObject("StarSocket" + index, frame.transform).AddComponent<RectTransform>();
        socket.anchorMin = socket.anchorMax = new Vector2(0f, 0.5f);
        socket.anchoredPosition = new Vector2(x, 0f);
        socket.sizeDelta = new Vector2(44f, 44f);
        socket.gameObject.AddComponent(new Image { sprite = PanelArt.StarIcon(false, 44), raycastTarget = false });
        var star = new GameObject("Star" + index, socket.transform).AddComponent<RectTransform>();
        star.sizeDelta = new Vector2(44f, 44f);
        star.gameObject.AddComponent(new Image { sprite = PanelArt.StarIcon(true, 44), raycastTarget = false });
        star.gameObject.SetActive(false);
        return star.gameObject;
    }

    /// <summary>
    /// Hung from the bottom middle, raised by 65, half of its height of 130. The buttons, their
    /// count badges and their tips are all children of this strip.
    /// </summary>
    private static void Footer(RectTransform canvas)
    {
        var footer = UiKit.Rect(canvas, "Footer", new Vector2(0f, 65f), new Vector2(700f, 130f));
        footer.anchorMin = footer.anchorMax = new Vector2(0.5f, 0f);
        // The count of five and the centring term (id - 2) belong together: the buttons stand at
        // -270, -135, 0, 135 and 270, each 120 wide with gaps of 15. They reach 330 to each side,
        // inside the strip's 350. Another count needs a new middle, spacing and strip width.
        for (int id = 0; id < 5; id++)
        {
            var rt = UiKit.Rect(footer, "Booster" + id, new Vector2((id - 2) * 135f, 0f), new Vector2(120f, 120f));
            rt.gameObject.AddComponent(new Image { sprite = ItemArt.FooterButton(id) });
            rt.gameObject.AddComponent<Button>();
            var badge = UiKit.Panel(rt, "CountBadge", new Vector2(40f, -38f), new Vector2(46f, 46f), Color.Hex("#E5463B"), 23f);
            badge.outlineColor = Color.white;
            badge.outlineWidth = 3f;
            // The badge overlaps the button, so it must not take pointer hits; otherwise a press
            // on the number would miss the button.
            badge.raycastTarget = false;
            var count = UiKit.Label(rt, "Count", "", new Vector2(40f, -38f), 26, bold: true, width: 46);
            Outline(count, 2f);
            var number = count.gameObject.AddComponent<BoosterNumber>();
            number.boosterID = id;
            rt.gameObject.AddComponent(new FooterBooster { boosterID = id, boosterNumber = number });
            // The Button added above is looked up here, so it has to be attached first. The tip
            // gets the same x as the button, because it needs the position in the footer to stay
            // inside the design width.
            rt.gameObject.AddComponent(new BoosterTooltip { button = rt.GetComponent<Button>(), tip = Tooltip(rt, id, (id - 2) * 135f) });
        }
    }

    /// <summary>A booster's tip over its button: its name, what it does and its key; kept inside the design width.</summary>
    private static GameObject Tooltip(RectTransform button, int id, float buttonX)
    {
        const float width = 340f, height = 100f;
        // Clamps the tip's centre in footer space, half its width plus 6 away from the design
        // edges, then subtracts buttonX because the tip is a child of the button. With a design
        // width of 720 and a button at -270, the limit is -184, so the tip moves 86 to the right.
        // Math.Clamp throws if the design is narrower than 352.
        float x = Math.Clamp(buttonX, -ScreenDesign.WIDTH / 2f + width / 2f + 6f, ScreenDesign.WIDTH / 2f - width / 2f - 6f) - buttonX;
        var plate = UiKit.Panel(button, "Tooltip", new Vector2(x, 128f), new Vector2(width, height), new Color(0.13f, 0.09f, 0.26f, 0.94f), 18f);
        plate.outlineColor = new Color(1f, 1f, 1f, 0.9f);
        plate.outlineWidth = 2f;
        plate.raycastTarget = false;
        var rt = plate.GetComponent<RectTransform>()!;
        var name = UiKit.Label(rt, "Name", BoosterInfo.Name(id), new Vector2(-20f, 26f), 26, TextAnchor.MiddleCenter, bold: true, width: width - 90f);
        name.color = Color.Hex("#FFD98A");
        UiKit.Label(rt, "Effect", BoosterInfo.Effect(id), new Vector2(0f, -6f), 19, TextAnchor.MiddleCenter, width: width - 20f);
        var key = UiKit.Panel(rt, "Key", new Vector2(width / 2f - 40f, 26f), new Vector2(54f, 34f), new Color(1f, 1f, 1f, 0.16f), 8f);
        key.outlineColor = new Color(1f, 1f, 1f, 0.8f);
        key.outlineWidth = 2f;
        key.raycastTarget = false;
        UiKit.Label(key.GetComponent<RectTransform>()!, "KeyText", BoosterInfo.Key(id), Vector2.Zero, 22, TextAnchor.MiddleCenter, bold: true, width: 50f);
        UiKit.Label(rt, "KeyHint", Texts.Format("HUD_KEY", BoosterInfo.Key(id)), new Vector2(0f, -34f), 16, TextAnchor.MiddleCenter, width: width - 20f).color = new Color(1f, 1f, 1f, 0.7f);
        // Starts hidden; BoosterTooltip holds the returned object and has to activate it to show
        // the tip.
        plate.gameObject.SetActive(false);
        return plate.gameObject;
    }
}
