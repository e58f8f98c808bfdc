/*
 * Fills a MonoUtils registry with the templates for bosses, projectiles, hit effects, items, bonus
 * text and the cannon's rail. Fill is the entry point; each template pairs a name with an action
 * that receives a GameObject and attaches its parts. Most bosses share HeartBossTemplate, while
 * Boss1 and Boss3 have builders of their own without a heart bar. The order constants set the
 * layers for these objects and are also used by PlaySceneBuilder, so a change here shifts the
 * tokens and the compliment badge too.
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
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Layouts.Play;

/// <summary>
/// The play scene's templates for the registry: bosses with their figures, hit areas, heart bars
/// and shields; their projectiles and hit effects; the booster items; the floating bonus text and
/// the sliding cannon's rail. The item order is fixed here: 0 pause, 1 backward, 2 bomb, 3 coins,
/// 4 colour or multicolour (half each), 5 the rare rain of bombs.
/// </summary>
public static class SceneTemplates
{
    // A boss's heart bar (HUD_ORDER) stays readable above the chain balls (10) and their covers (12).
    public const int BOSS_ORDER = 6, HUD_ORDER = 16, ITEM_ORDER = 18, PROJECTILE_ORDER = 22, TEXT_ORDER = 30;
    /// <summary>
    /// Number of hearts in the bar; the plate's width follows from it.
    /// </summary>
    public const int HEARTS = 3;
    /// <summary>
    /// Distance between neighbouring hearts before HEART_BAR_SCALE is applied: 0.3 * 1.4 = 0.42 at
    /// the final size.
    /// </summary>
    public const float HEART_SPACING = 0.3f;
    public const float BOSS_HIT_RADIUS = 0.7f;
    public const float PROJECTILE_RADIUS = 0.2f;
    public const float ITEM_RADIUS = 0.33f;
    /// <summary>
    /// Starting speed of an item, stored as a positive number; BuildItem negates it to make the
    /// item sink.
    /// </summary>
    public const float ITEM_DRIFT = 0.12f;

    /// <summary>Skeletal animation lengths shared by the bosses (seconds).</summary>
    private static readonly (string name, float length)[] bossAnimations =
    {
        ("idle", 2.4f), ("attack", 0.6f), ("fire", 0.6f), ("ban", 0.5f), ("ban tay phai", 0.5f), ("ban tay trai", 0.5f),
        ("bantayphai", 0.5f), ("bantaytrai", 0.5f), ("trung dan", 0.4f), ("trungdan", 0.4f), ("bien", 0.5f),
    };

    /// <summary>
    /// For the heart bosses, the type argument chooses the behaviour and the BossKind the figure
    /// and the name. Nothing checks that the two agree, so change them together.
    /// </summary>
    public static void Fill(MonoUtils u)
    {
        u.boss1 = Boss1Template();
        // Boss1plus passes no hit area because its circle sits on a child, added by HitArea for
        // this kind alone.
        u.bossplus = HeartBossTemplate<Boss1plus>(BossKind.Boss1plus, go => go.AddComponent<MovingBossTiki>(), hitArea: false);
        u.boss2 = HeartBossTemplate<Boss2>(BossKind.Boss2, null, hitArea: false);
        u.boss3 = Boss3Template();
        u.boss4 = HeartBossTemplate<Boss4>(BossKind.Boss4, null, hitArea: true);
        u.boss5 = HeartBossTemplate<Boss5>(BossKind.Boss5, go => go.AddComponent<MovingBoss5>(), hitArea: true);
        u.boss6 = HeartBossTemplate<Boss6>(BossKind.Boss6, null, hitArea: true);
        u.boss7 = HeartBossTemplate<Boss7>(BossKind.Boss7, null, hitArea: true);
        u.boss8 = HeartBossTemplate<Boss8>(BossKind.Boss8, go => go.AddComponent<MovingBoss8>(), hitArea: true);
        u.boss10 = HeartBossTemplate<Boss10>(BossKind.Boss10, go => go.AddComponent<MovingBoss10>(), hitArea: true);

        u.boss2Fire = Projectile("boss2_fire", ProjectileKind.FireBall, CannonMain.BOSS_FIRE_TAG);
        u.DanLua = Projectile("dan_lua", ProjectileKind.BigFireBall, CannonMain.BOSS_FIRE_TAG);
        u.DanLua1 = Projectile("dan_lua_1", ProjectileKind.BlueFireBall, CannonMain.BOSS_FIRE_TAG);
        u.danBoss = Projectile("dan_boss", ProjectileKind.DarkOrb, CannonMain.BOSS_FIRE_TAG);
        u.danIce = Projectile("dan_ice", ProjectileKind.IceShard, CannonMain.BOSS_FIRE_TAG);
        u.daulau = Projectile("dau_lau", ProjectileKind.Skull, CannonMain.BOSS_FIRE_TAG);
        // This shot carries the tag from Sphere instead of the cannon's fire tag, so code that
        // compares tags tells it apart from the shots above. The missile below gets no tag at all.
        u.boss3Fire = Projectile("boss3_fire", ProjectileKind.ShieldSpark, Sphere.BOSS3_FIRE_TAG);
        u.boss2MissileHit = Projectile("boss2_missile", ProjectileKind.Missile, null);

        u.boss2FireHit = Effect("boss2_fire_hit", EffectArt.Flash(), Color.Hex("#FFB35C"), 8, 0.6f, 0.5f);
        u.boss3FireHit = Effect("boss3_fire_hit", EffectArt.GoldSpark(), Color.white, 6, 0.35f, 0.45f);
        u.HieuUngBoss = Effect("boss_hit", EffectArt.Sparkle(), Color.white, 8, 0.7f, 0.45f);
        // A single ring with distance 0 that grows from 0.5 to 2.4 in place, unlike the bursts
        // above, whose pieces spread out and shrink from 1 to 0.3.
        u.TrungCannon = Effect("cannon_hit", EffectArt.RingFlash(), Color.Hex("#FF8A5C"), 1, 0f, 0.5f, 0.5f, 2.4f);

        // The position in this array is the item's number, so a new item goes at the end. Colour
        // and multicolour share slot 4 through one template.
        u.items = new Template?[]
        {
            ItemTemplate<ItemPause>(ItemKind.Pause),
            ItemTemplate<ItemBackward>(ItemKind.Backward),
            ItemTemplate<ItemBomb>(ItemKind.Bomb),
            ItemTemplate<ItemCoin>(ItemKind.Coin),
            ColourItemTemplate(),
            ItemTemplate<ItemRainBomb>(ItemKind.RainBomb),
        };
        u.bonusText = BonusTextTemplate();
        u.slider = SliderTemplate();
    }

    // ----- bosses -----

    private static SkeletonAnimation AddSkeleton(GameObject go)
    {
        var skeleton = go.AddComponent<SkeletonAnimation>();
        // Defines the whole shared list on each skeleton, whichever names that boss plays. Idle
        // has to be in the list before it is started on the next line.
        foreach (var (name, length) in bossAnimations) skeleton.DefineAnimation(name, length);
        skeleton.SetAnimation(0, BossAnimation.IDLE, true);
        return skeleton;
    }

    private static void AddFigure(GameObject go, BossKind kind)
        => go.AddComponent(new BossFigure { kind = kind, sortingOrder = BOSS_ORDER });

    /// <summary>
    /// Adds an empty child as a named spot; being a child, it moves with the boss.
    /// </summary>
    private static Transform Point(GameObject parent, string name, Vector2 offset)
    {
        var child = new GameObject(name, parent.transform);
        child.transform.localPosition = offset.ToVector3();
        return child.transform;
    }

    /// <summary>
    /// Boss1 uses an Animator with two states instead of the skeleton that the other bosses get.
    /// The fire state lasts 0.6 seconds and then returns to idle.
    /// </summary>
    private static Template Boss1Template() => new("boss1", go =>
    {
        AddFigure(go, BossKind.Boss1);
        var anim = go.AddComponent<Animator>();
        anim.AddState(BossAnimation.IDLE, 2.4f, loop: true);
        anim.AddState("fire", 0.6f, next: BossAnimation.IDLE);
        anim.AddTransition(null, "fire", "fire");
        go.AddComponent(new Boss1 { fireTr = Point(go, "fireTr", new Vector2(0f, -0.6f)) });
    });

    private static Template Boss3Template() => new("boss3", go =>
    {
        AddFigure(go, BossKind.Boss3);
        AddSkeleton(go);
        go.AddComponent(new Boss3
        {
            fireTr = Point(go, "fireTr", new Vector2(0f, -0.6f)),
            directionPoint = Point(go, "direction", new Vector2(0f, -1.6f)),
        });
    });

    /// <summary>
    /// Attaches the boss component first and assigns the heart bar, fire points and shield
    /// afterwards, so TBoss cannot use them in its constructor. The mover comes last, when the boss
    /// and its children are in place.
    /// </summary>
    private static Template HeartBossTemplate<TBoss>(BossKind kind, Action<GameObject>? addMover, bool hitArea)
        where TBoss : HeartBoss, new()
        => new("boss_" + kind, go =>
        {
            AddFigure(go, kind);
            AddSkeleton(go);
            if (hitArea) go.AddComponent(new CircleCollider2D { radius = BOSS_HIT_RADIUS });
            var boss = go.AddComponent(new TBoss());
            boss.HUD = HeartBar(go);
            SetFirePoints(go, boss);
            // Only bosses derived from ShieldedBoss get a shield object.
            if (boss is ShieldedBoss shielded) shielded.Protect = ShieldOf(go);
            if (kind == BossKind.Boss1plus) HitArea(go);
            addMover?.Invoke(go);
        });

    /// <summary>
    /// Picks the muzzle points by the boss's type. Bosses matching neither case pass through
    /// unchanged, so a new boss that fires from such points needs a case here.
    /// </summary>
    private static void SetFirePoints(GameObject go, HeartBoss boss)
    {
        switch (boss)
        {
            case Boss2 b2:
                b2.fireTr = Point(go, "fireTr", new Vector2(0f, -0.5f));
                break;
            case TwoHandedBoss hands:
                hands.fireTr1 = Point(go, "fireTr1", BossArt.HandOffsets[0]);
                hands.fireTr2 = Point(go, "fireTr2", BossArt.HandOffsets[1]);
                break;
        }
    }

    /// <summary>
    /// Gives the boss a child with its own collider and Boss1Plus_hit, so hits land on the child
    /// object and not on the boss's root.
    /// </summary>
    private static void HitArea(GameObject boss)
    {
        var area = new GameObject("Boss1Plus_hit", boss.transform);
        area.AddComponent(new CircleCollider2D { radius = BOSS_HIT_RADIUS });
        area.AddComponent<Boss1Plus_hit>();
    }

    /// <summary>Scale of the heart bar, so the hearts read at a glance over the field.</summary>
    public const float HEART_BAR_SCALE = 1.4f;
    public const float HEART_BAR_HEIGHT = 1.05f;

    /// <summary>A row of hearts above the boss on a dark plate: each heart a frame whose first child is its fill.</summary>
    private static Transform HeartBar(GameObject boss)
    {
        float heartWidth = BossHudArt.HeartFrame().size.X;
        // Three hearts have two gaps between them. With a heart 0.28 wide the span is (0.3 * 2 +
        // 0.28) * 1.4 = 1.232, already at final scale, so the plate can use it as it is.
        float span = (HEART_SPACING * (HEARTS - 1) + heartWidth) * HEART_BAR_SCALE;
        HeartPlate(boss, span);
        var hud = new GameObject("HUD", boss.transform);
        // The bar's origin lies half a span left of the boss, at -0.616 in that example, and the
        // hearts are laid out to the right from there.
        hud.transform.localPosition = new Vector3(-span / 2f, HEART_BAR_HEIGHT, -0.1f);
        hud.transform.localScale = new Vector3(HEART_BAR_SCALE, HEART_BAR_SCALE, 1f);
        for (int i = 0; i < HEARTS; i++)
        {
            var heart = new GameObject("heart" + i, hud.transform);
            heart.transform.localPosition = new Vector3(i * HEART_SPACING, 0f, 0f);
            heart.AddComponent(new SpriteRenderer { sprite = BossHudArt.HeartFrame(), sortingOrder = HUD_ORDER });
            var fill = new GameObject("fill", heart.transform);
            // The fill starts at the heart's full width; fullWidth keeps that value for reference
            // when width is reduced.
            fill.AddComponent(new BarRect { width = heartWidth, fullWidth = heartWidth, fillSprite = BossHudArt.HeartFill, sortingOrder = HUD_ORDER + 1 });
        }
        return hud.transform;
    }

    /// <summary>The rounded dark plate behind the hearts (a sibling of the bar, so the bar holds only hearts).</summary>
    private static void HeartPlate(GameObject boss, float span)
    {
        var plate = new GameObject("HeartPlate", boss.transform);
        plate.transform.localPosition = new Vector3(0f, HEART_BAR_HEIGHT, -0.1f);
        // The plate is not scaled like the bar, so the scale is multiplied in here. A heart 0.3
        // high gives 0.3 * 1.4 + 0.08 = 0.5.
        float height = BossHudArt.HeartFrame().size.Y * HEART_BAR_SCALE + 0.08f;
        var size = new Vector2(span + 0.16f, height);
        plate.AddComponent(new ShapeRenderer
        {
            sortingOrder = HUD_ORDER - 1,
            draw = (list, t) =>
            {
                // The position is the plate's centre and Rect takes a corner, hence the half size.
                // The light rectangle is 0.02 larger on each side and drawn first, so only its rim
                // shows around the dark one.
                var min = t.position.XY() - size / 2f;
                list.Rect(min - new Vector2(0.02f, 0.02f), size + new Vector2(0.04f, 0.04f), new Color(1f, 1f, 1f, 0.55f), height / 2f + 0.02f);
                list.Rect(min, size, new Color(0.14f, 0.08f, 0.2f, 0.7f), height / 2f);
            },
        });
    }

    /// <summary>
    /// The shield lies one layer above the boss's figure and starts inactive; the boss gets it
    /// through Protect.
    /// </summary>
    private static GameObject ShieldOf(GameObject boss)
    {
        var shield = new GameObject("Protect", boss.transform);
        shield.transform.localPosition = new Vector3(0f, 0f, -0.2f);
        shield.AddComponent(new SpriteRenderer { sprite = BossHudArt.Shield(), sortingOrder = BOSS_ORDER + 1 });
        shield.SetActive(false);
        return shield;
    }

    // ----- projectiles and effects -----

    private static Template Projectile(string name, ProjectileKind kind, string? tag) => new(name, go =>
    {
        if (tag != null) go.tag = tag;
        go.AddComponent(new SpriteRenderer { sprite = ProjectileArt.Projectile(kind), sortingOrder = PROJECTILE_ORDER });
        go.AddComponent(new CircleCollider2D { radius = PROJECTILE_RADIUS });
    });

    private static Template Effect(string name, Sprite sprite, Color color, int count, float distance, float lifetime,
        float startScale = 1f, float endScale = 0.3f)
        => new(name, go => go.AddComponent(new BurstEffect
        {
            sprite = sprite, color = color, count = count, distance = distance, lifetime = lifetime,
            startScale = startScale, endScale = endScale, sortingOrder = PROJECTILE_ORDER + 1,
        }));

    // ----- items -----

    private static Template ItemTemplate<TItem>(ItemKind kind) where TItem : Item, new()
        => new("item_" + kind, go => BuildItem<TItem>(go, kind));

    /// <summary>
    /// The draw happens inside the build action, so each run of the action decides anew between the
    /// two kinds.
    /// </summary>
    private static Template ColourItemTemplate() => new("item_colour", go =>
    {
        if (Rand.value < 0.5f) BuildItem<ItemColor>(go, ItemKind.Color);
        else BuildItem<ItemMultiColor>(go, ItemKind.MultiColor);
    });

    /// <summary>
    /// Shared body of the items: tag, picture, circle and downward drift. The item component is
    /// attached last, when the others are already on the object.
    /// </summary>
    private static void BuildItem<TItem>(GameObject go, ItemKind kind) where TItem : Item, new()
    {
        go.tag = Item.ITEM_TAG;
        go.AddComponent(new SpriteRenderer { sprite = ItemArt.FieldItem(kind), sortingOrder = ITEM_ORDER });
        go.AddComponent(new CircleCollider2D { radius = ITEM_RADIUS });
        go.AddComponent(new Rigidbody2D { velocity = new Vector2(0f, -ITEM_DRIFT) });
        go.AddComponent(new TItem());
    }

    // ----- texts and rails -----

    private static Template BonusTextTemplate() => new("bonus_text", go =>
    {
        // The shadow is the same size of text one layer lower, shifted slightly right and down.
        // Both are separate children, so a change of wording has to reach both.
        var shadow = new GameObject("shadow", go.transform);
        shadow.transform.localPosition = new Vector3(0.03f, -0.05f, 0f);
        shadow.AddComponent(new WorldText { size = 0.42f, color = new Color(0f, 0f, 0f, 0.45f), sortingOrder = TEXT_ORDER });
        var text = new GameObject("text", go.transform);
        text.AddComponent(new WorldText
        {
            size = 0.42f, color = Color.Hex("#FFE27A"), outline = 0.028f, outlineColor = Color.Hex("#7A3A12").WithAlpha(0.95f),
            sortingOrder = TEXT_ORDER + 1,
        });
        var anim = go.AddComponent<Animator>();
        // The event is placed at the clip's full length, so OnAnimationComplete is called when the
        // rise ends. It is bound by name, and nameof keeps that name right when the method is
        // renamed.
        anim.AddState("rise", new AnimationClip("rise", BonusText.RISE_TIME).AddEvent(BonusText.RISE_TIME, nameof(BonusText.OnAnimationComplete)));
        go.AddComponent<BonusText>();
    });

    /// <summary>
    /// Layer 2 puts the rail under the cannon's base, which is on 3.
    /// </summary>
    private static Template SliderTemplate() => new("slider", go =>
    {
        go.AddComponent(new ShapeRenderer
        {
            sortingOrder = 2,
            draw = (list, t) =>
            {
                var p = t.position.XY();
                // Only the object's height is used; the rail is always centred on x = 0. It
                // reaches 0.4 past the slide limit at each end, so a limit of 3 gives a rail from
                // -3.4 to 3.4.
                float half = BallShooter.SLIDE_LIMIT + 0.4f;
                list.Rect(new Vector2(-half, p.Y - 0.09f), new Vector2(half * 2f, 0.18f), Color.Hex("#5A4632"), 0.09f);
                list.Rect(new Vector2(-half, p.Y - 0.03f), new Vector2(half * 2f, 0.06f), Color.Hex("#8C7050"), 0.03f);
            },
        });
    });
}
