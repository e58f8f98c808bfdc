/*
 * Fills a MonoUtils registry with the templates and pictures that the ball chain is made from. A
 * template pairs a name with a callback that puts components on a GameObject, so Fill describes
 * objects rather than placing them in the scene. Ball templates go through BuildBall and one-off
 * effects through Burst, which lets a configure callback adjust the BurstEffect that AddBurst
 * made. The sorting orders declared here are shared by the builders and decide how the pieces
 * stack.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Chain;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Layouts.Play;

/// <summary>
/// The chain's templates for the scene registry: balls of every kind, the pusher cart, the tracers,
/// shadow, covers and the effects. The play scene calls <see cref="Fill"/> on its <see cref="MonoUtils"/>.
/// </summary>
public static class ChainTemplates
{
    /// <summary>Trigger radius of a ball: a little under its radius, so neighbours 0.52 apart never touch.</summary>
    public const float TRIGGER_RADIUS = 0.25f;

    /// <summary>
    /// From back to front: shadow 5, tracer tail 9, ball 10, rims, fuses and wheels 11, covers 12,
    /// effects 20. Parts are placed at BALL_ORDER + 1 or - 1, so keep those gaps free when changing
    /// a value.
    /// </summary>
    public const int BALL_ORDER = 10, SHADOW_ORDER = 5, COVER_ORDER = 12, EFFECT_ORDER = 20;
    public const int NUM_COLORS = 5;

    /// <summary>
    /// Art passed as an argument, such as a cover's or burst's sprite, is fetched while Fill runs;
    /// art named inside a template's callback is fetched only when that callback runs.
    /// </summary>
    public static void Fill(MonoUtils utils)
    {
        // The index is cast straight to Sphere.Type, so slot i holds the type whose numeric value
        // is i, for 0 to 4. Renumbering that enum changes what these slots contain.
        utils.spheres = Enumerable.Range(0, NUM_COLORS).Select(i => (Template?)Ball((Sphere.Type)i)).ToArray();
        utils.sphereMaterials = Enumerable.Range(0, NUM_COLORS).Select(i => (Texture2D?)BallArt.Colour(i)).ToArray();
        // One type with five colour indexes, named ball_Color_0 to ball_Color_4; slot i matches
        // the texture at i in sphereMaterials.
        utils.sphereColors = Enumerable.Range(0, NUM_COLORS).Select(i => (Template?)Ball(Sphere.Type.Color, i)).ToArray();
        utils.pusher = PusherTemplate();
        utils.multiColor = Ball(Sphere.Type.MultiColor);
        utils.bomb = Ball(Sphere.Type.Bomb);
        utils.hidden = Ball(Sphere.Type.Hidden);
        utils.black = Ball(Sphere.Type.Black);
        utils.rainBomb = RainBombTemplate();
        utils.trace = new Template?[] { TraceTemplate("trace_1"), TraceTemplate("trace_2") };
        utils.iceCover = SpriteTemplate("ice_cover", BallOverlayArt.IceShell(0), COVER_ORDER);
        utils.iceCoverSprites = BallOverlayArt.IceCoverSprites(3);
        utils.protectCover = SpriteTemplate("protect_cover", BallOverlayArt.ProtectCage(1), COVER_ORDER);
        utils.protectCoverSprites = BallOverlayArt.ProtectCoverSprites();
        // The four templates differ only in name. Sparkles runs after the burst is made, so its
        // glow colour replaces the white passed here.
        utils.breakIceFx = Enumerable.Range(0, 4).Select(i => (Template?)Burst($"break_ice_{i}", EffectArt.IceShards(), Color.white, 5, 0.45f, 0.5f,
            configure: fx => Sparkles(fx, Color.Hex("#DDF3FF"), 5))).ToArray();
        utils.breakProtectFx = Enumerable.Range(0, 3).Select(i => (Template?)Burst($"break_protect_{i}", EffectArt.GoldSpark(), Color.white, 7, 0.45f, 0.5f, 1.4f, 0.4f,
            configure: fx => Sparkles(fx, Color.Hex("#FFE9A0"), 4))).ToArray();
        utils.sphereExplosion = Burst("sphere_explosion", EffectArt.ParticleDot(), Color.white, 9, 0.6f, 0.4f, 1.9f, 0.5f, fx =>
        {
            fx.flash = EffectArt.Flash();
            fx.flashStartScale = 0.7f;
            fx.flashScale = 1.35f;
            fx.flashTime = 0.55f;
            fx.sparks = EffectArt.Sparkle();
            fx.sparkCount = 4;
            fx.sparkDistance = 0.75f;
            fx.sparkScale = 0.9f;
        });
        // A single ring with distance 0, scaled from 0.6 to 3.2: it spreads by growing, while the
        // 14 dots supply the scatter.
        utils.bombExplosion = Burst("bomb_explosion", EffectArt.RingFlash(), Color.Hex("#FFD27A"), 1, 0f, 0.5f, 0.6f, 3.2f, fx =>
        {
            fx.flash = EffectArt.Flash();
            fx.flashStartScale = 1.2f;
            fx.flashScale = 3.4f;
            fx.flashTime = 0.7f;
            fx.flashWhiten = 0.3f;
            fx.sparks = EffectArt.ParticleDot();
            fx.sparkCount = 14;
            fx.sparkDistance = 1.5f;
            fx.sparkScale = 1.6f;
        });
        // A spark count of 0 leaves this reveal with its glow and the six twinkling pictures
        // alone.
        utils.hiddenExplosion = Burst("hidden_explosion", EffectArt.Sparkle(), Color.white, 6, 0.4f, 0.5f,
            configure: fx => Sparkles(fx, Color.Hex("#FFF6D0"), 0));
        utils.colorExplosion = Burst("color_explosion", EffectArt.Sparkle(), Color.white, 5, 0.3f, 3f, 1f, 0.2f, fx => fx.spin = 1.5f);
        utils.longSameExplosion = Burst("long_same_explosion", EffectArt.Flash(), Color.Hex("#FFF1B0"), 12, 1.2f, 0.8f, 1.4f, 0.4f, fx =>
        {
            fx.sparks = EffectArt.Star();
            fx.sparkCount = 8;
            fx.sparkDistance = 1.6f;
            fx.sparkScale = 0.9f;
        });
        utils.smokeHolePrefab = new Template("smoke_hole", go =>
        {
            var fx = AddBurst(go, EffectArt.SmokePuff(), Color.white.WithAlpha(0.8f), 5, 0.9f, 1.6f, 0.6f, 1.4f);
            fx.loop = true;
            fx.rise = true;
        });
    }

    /// <summary>A ball of a kind: a rolling sphere with its shadow and a trigger, tagged "Sphere".</summary>
    public static Template Ball(Sphere.Type type, int colorIndex = 0)
        => new($"ball_{type}{(type == Sphere.Type.Color ? "_" + colorIndex : "")}", go => BuildBall(go, type, colorIndex));

    /// <summary>
    /// Returns the Sphere so that a caller can change it after the build, as the rain bomb does
    /// with its status.
    /// </summary>
    private static Sphere BuildBall(GameObject go, Sphere.Type type, int colorIndex)
    {
        go.tag = Sphere.SPHERE_TAG;
        var r = go.AddComponent<SphereRenderer>();
        // Casts by number from Sphere.Type to BallLook, so the two enums must agree on the value
        // of each type built here.
        r.texture = BallArt.Surface((BallLook)type, colorIndex);
        r.radius = Sphere.RADIUS;
        r.sortingOrder = BALL_ORDER;
        // every ball comes with its shadow; one that casts none drops it when it starts (Sphere.Start)
        r.shadow = BallOverlayArt.Shadow();
        r.shadowOffset = Sphere.SHADOW_OFFSET.XY();
        r.shadowOrder = SHADOW_ORDER;
        go.AddComponent(new CircleCollider2D { radius = TRIGGER_RADIUS });
        // The rim's name comes from a constant on Sphere, so both sides use the same one. It sits
        // one order above the ball and one below the covers.
        if (type == Sphere.Type.Black) Child(go, Sphere.BLACK_RIM, BallOverlayArt.BlackRim(), BALL_ORDER + 1, Vector2.Zero);
        if (type == Sphere.Type.Bomb) Child(go, "fuse", BallOverlayArt.BombFuse(0), BALL_ORDER + 1, Vector2.Zero);
        // Added last, when the renderer, the trigger and any rim or fuse are already on the
        // object.
        return go.AddComponent(new Sphere { type = type, colorIndex = colorIndex });
    }

    /// <summary>The bomb that falls in a rain of bombs: a bomb shot already in the air.</summary>
    private static Template RainBombTemplate()
        => new("rain_bomb", go => BuildBall(go, Sphere.Type.Bomb, 0).status = Sphere.Status.Flying);

    /// <summary>
    /// Carries the same tag and trigger radius as a ball, so a check on either treats the cart like
    /// one. The Pusher is added before the wheels because they are stored in its fields.
    /// </summary>
    private static Template PusherTemplate() => new("pusher", go =>
    {
        go.tag = Sphere.SPHERE_TAG;
        go.AddComponent(new SpriteRenderer { sprite = CartArt.Body(), sortingOrder = BALL_ORDER });
        go.AddComponent(new CircleCollider2D { radius = TRIGGER_RADIUS });
        var p = go.AddComponent(new Pusher { type = Sphere.Type.Pusher });
        p.anim1 = Wheel(go, "Wheel1", CartArt.WheelOffsets[0]);
        p.anim2 = Wheel(go, "Wheel2", CartArt.WheelOffsets[1]);
    });

    private static PusherWheel Wheel(GameObject cart, string name, Vector2 offset)
    {
        var w = Child(cart, name, CartArt.Wheel(), BALL_ORDER + 1, offset);
        return w.AddComponent<PusherWheel>();
    }

    /// <summary>
    /// Unlike a ball, the tracer gets no tag, trigger or shadow here. It is drawn at 60% of a
    /// ball's radius, with its tail one order behind the balls yet above their shadows.
    /// </summary>
    private static Template TraceTemplate(string name) => new(name, go =>
    {
        var r = go.AddComponent<SphereRenderer>();
        r.texture = BallArt.Surface(BallLook.Trace);
        r.radius = Sphere.RADIUS * 0.6f;
        r.sortingOrder = BALL_ORDER;
        // A bright comet tail, so the player sees the tracer run the path.
        go.AddComponent(new SparkTrail
        {
            sprite = EffectArt.Flash(), halo = EffectArt.Flash(), haloScale = 0.8f,
            length = 16, spacing = 0.09f, headScale = 0.55f, tailScale = 0.12f,
            color = Color.Hex("#FFF4C8").WithAlpha(0.75f), sortingOrder = BALL_ORDER - 1,
        });
        go.AddComponent(new Trace { type = Sphere.Type.Trace });
    });

    /// <summary>
    /// The offset is local to the parent, so the child moves along with it.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, Sprite sprite, int order, Vector2 offset)
    {
        var child = new GameObject(name, parent.transform);
        child.transform.localPosition = offset.ToVector3();
        child.AddComponent(new SpriteRenderer { sprite = sprite, sortingOrder = order });
        return child;
    }

    /// <summary>
    /// The sprite is captured once by the callback, so objects built from one template start with
    /// the same sprite.
    /// </summary>
    private static Template SpriteTemplate(string name, Sprite sprite, int order) => new(name, go =>
        go.AddComponent(new SpriteRenderer { sprite = sprite, sortingOrder = order }));

    /// <summary>
    /// Runs configure after the arguments have been applied, so whatever it sets wins over them.
    /// </summary>
    private static Template Burst(string name, Sprite sprite, Color color, int count, float distance, float lifetime,
        float startScale = 1f, float endScale = 0.3f, Action<BurstEffect>? configure = null)
        => new(name, go =>
        {
            var fx = AddBurst(go, sprite, color, count, distance, lifetime, startScale, endScale);
            configure?.Invoke(fx);
        });

    /// <summary>Reveals and layer breaks: a soft glow, twinkling pictures and a few quick sparkles.</summary>
    private static void Sparkles(BurstEffect fx, Color glow, int sparkCount)
    {
        // Overrides the colour given to Burst; picture, count, distance, lifetime and scales stay
        // as the caller chose them.
        fx.color = glow;
        fx.spin = 0.75f;
        fx.flash = EffectArt.Flash();
        fx.flashStartScale = 0.6f;
        fx.flashScale = 1.2f;
        fx.flashTime = 0.5f;
        fx.sparks = EffectArt.Sparkle();
        fx.sparkCount = sparkCount;
        fx.sparkDistance = 0.7f;
        fx.sparkScale = 0.55f;
    }

    /// <summary>
    /// Puts the burst at EFFECT_ORDER, above balls and covers, and returns it so the caller can set
    /// further fields, as the smoke hole does with loop and rise.
    /// </summary>
    private static BurstEffect AddBurst(GameObject go, Sprite sprite, Color color, int count, float distance, float lifetime,
        float startScale = 1f, float endScale = 0.3f)
        => go.AddComponent(new BurstEffect
        {
            sprite = sprite, color = color, count = count, distance = distance, lifetime = lifetime,
            startScale = startScale, endScale = endScale, sortingOrder = EFFECT_ORDER,
        });
}
