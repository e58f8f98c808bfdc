using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Audio;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Progression;
using BeadBurst.Game.Ui;
using BeadBurst.Game.Ui.Friends;
using BeadBurst.Game.Ui.Fitting;
using BeadBurst.Game.Ui.Screens.Map;
using BeadBurst.Game.Ui.Widgets;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Layouts.Map;

/// <summary>
/// The level map's layout: one long vertical scroll, bottom to top, of scenery bands (twenty levels
/// each, themes as the levels' backgrounds), the winding trail and one round button per level on
/// it; over it a top bar (home, stars won, rubies, shop) and the more-games button. Only what is in
/// view is active (<see cref="MapCulling"/>).
/// </summary>
public static class MapSceneBuilder
{
    public const string MAP_SCENE_NAME = "Map";
    public const float BOTTOM_MARGIN = 200f, TOP_MARGIN = 240f;
    public const int BUTTON_SIZE = 112, BOSS_BUTTON_SIZE = 144;

    public static float ContentHeight => BOTTOM_MARGIN + MapBands.Count * MapArt.BandHeight + TOP_MARGIN;

    /// <summary>The centre of a level's button on the content (x from the middle, y up from the bottom edge).</summary>
    public static Vector2 LevelPosition(int level)
    {
        int band = (level - 1) / MapTrailShape.LEVELS_PER_BAND, k = (level - 1) % MapTrailShape.LEVELS_PER_BAND;
        return MapTrailShape.Point(k) + new Vector2(0, BOTTOM_MARGIN + band * MapArt.BandHeight);
    }

    public static void Build()
    {
        MapArt.PrepareInBackground();
        var cam = UiKit.Camera(Color.Hex("#6DB55A"));
        cam.gameObject.AddComponent<UICamera>();
        var canvas = UiKit.Canvas("Map");
        canvas.gameObject.AddComponent<CanvasFit>();
        var (scroll, content) = Scroll(canvas);
        var culling = content.gameObject.AddComponent(new MapCulling { content = content, view = scroll.viewRect });
        for (int b = 0; b < MapBands.Count; b++) Band(content, b, culling);
        var buttons = LevelButtons(content, culling);
        FriendAvatars.Attach(buttons);
        MapTopBar.Build(canvas);
        var moreGames = MapTopBar.MoreGames(canvas);
        // arrows, PageUp/PageDown, Home (the top) and End (level 1)
        scroll.gameObject.AddComponent<ScrollKeys>();
        MapTopBar.InviteFriends(canvas);
        canvas.gameObject.AddComponent<ShopOffer>();
        // last: the controller scrolls to the newest level once the buttons are laid out
        new GameObject("MapController").AddComponent(new MapController
        {
            sceneName = MAP_SCENE_NAME, music = Music.Type.Home, levelButtons = buttons, content = content, MoreGame = moreGames,
        });
    }

    private static (ScrollRect scroll, RectTransform content) Scroll(RectTransform canvas)
    {
        var view = UiKit.Rect(canvas, "View", Vector2.Zero, Vector2.Zero);
        view.SetStretch();
        view.gameObject.AddComponent(new Image { color = Color.clear });
        view.gameObject.AddComponent<iPad_Map>();
        var content = new GameObject("Content", view.transform).AddComponent<RectTransform>();
        content.anchorMin = Vector2.Zero;
        content.anchorMax = new Vector2(1, 0);
        content.pivot = new Vector2(0.5f, 0);
        content.sizeDelta = new Vector2(0, ContentHeight);
        var scroll = view.gameObject.AddComponent(new ScrollRect
        {
            content = content, horizontal = false, vertical = true, movementType = ScrollRect.MovementType.Elastic,
            inertia = true, decelerationRate = 0.135f, scrollSensitivity = 140f,
        });
        return (scroll, content);
    }

    /// <summary>A band: its scenery repeated across wide screens, the trail through it and its name on a sign where it begins.</summary>
    private static void Band(RectTransform content, int band, MapCulling culling)
    {
        float bottom = band == 0 ? 0 : BOTTOM_MARGIN + band * MapArt.BandHeight;
        float top = BOTTOM_MARGIN + (band + 1) * MapArt.BandHeight + (band == MapBands.Count - 1 ? TOP_MARGIN : 0);
        var rt = Hang(content, "Band" + band, new Vector2(0, bottom), new Vector2(MapArt.BandWidth, top - bottom));
        var tiles = new List<Image>();
        for (int copy = -2; copy <= 2; copy++)
        {
            var tile = UiKit.Rect(rt, "Scenery" + copy, new Vector2(copy * MapArt.BandWidth, 0), new Vector2(MapArt.BandWidth, top - bottom));
            tiles.Add(tile.gameObject.AddComponent(new Image { raycastTarget = false }));
            // every other copy mirrored, so neighbours meet edge to edge without a seam
            if (copy % 2 != 0) tile.localScale = new Vector3(-1, 1, 1);
        }
        rt.gameObject.AddComponent(new MapBandArt { theme = MapBands.Theme(band), tiles = tiles.ToArray() });
        if (band > 0) Seam(rt, MapBands.Theme(band - 1), MapBands.Theme(band), upward: true);
        if (band < MapBands.Count - 1) Seam(rt, MapBands.Theme(band), MapBands.Theme(band + 1), upward: false);
        Trail(rt, band, bottom);
        if (band > 0) Sign(rt, band);
        culling.Add(rt.gameObject, bottom, top);
    }

    /// <summary>Where two bands meet, both fade into the mix of their grounds, so the themes blend.</summary>
    private static void Seam(RectTransform band, BackgroundTheme below, BackgroundTheme above, bool upward)
    {
        const float height = 150f;
        var colour = Color.Lerp(MapArt.GroundColour(below), MapArt.GroundColour(above), 0.5f);
        var rt = UiKit.Rect(band, "Seam", Vector2.Zero, new Vector2(MapArt.BandWidth * 5, height));
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, upward ? 0f : 1f);
        rt.pivot = new Vector2(0.5f, 0f);
        rt.gameObject.AddComponent(new Image { sprite = MapArt.Fade(), color = colour, raycastTarget = false });
        // the ramp is opaque at its bottom: turned over its pivot at a band's top edge, so it hangs down into the band
        if (!upward) rt.localScale = new Vector3(1, -1, 1);
    }

    private static void Trail(RectTransform band, int index, float bandBottom)
    {
        var theme = MapBands.Theme(index);
        float from = index == 0 ? -0.5f - BOTTOM_MARGIN / MapTrailShape.STEP : -0.5f;
        float to = index == MapBands.Count - 1 ? MapTrailShape.LEVELS_PER_BAND - 0.5f + TOP_MARGIN / MapTrailShape.STEP * 0.5f : MapTrailShape.LEVELS_PER_BAND - 0.5f;
        var pts = new List<Vector2>();
        for (float t = from; t <= to + 1e-3f; t += 0.1f) pts.Add(MapTrailShape.Point(t) + new Vector2(0, BOTTOM_MARGIN + index * MapArt.BandHeight - bandBottom));
        var rt = UiKit.Rect(band, "Trail", Vector2.Zero, band.sizeDelta);
        // the trail's points are on the band's bottom-middle: move its space there
        rt.pivot = new Vector2(0.5f, 0);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0);
        rt.gameObject.AddComponent(new MapTrail
        {
            points = pts.ToArray(), raycastTarget = false,
            path = MapBands.TrailColour(theme), edge = MapBands.TrailEdge(theme),
        });
    }

    /// <summary>The band's name on a ribbon beside the trail, where the band begins.</summary>
    private static void Sign(RectTransform band, int index)
    {
        // beside the trail where it crosses the edge, clear of the buttons on either side (shown at three quarters)
        var sign = UiKit.Rect(band, "Sign", new Vector2(-245, 0), new Vector2(300, 84));
        sign.anchorMin = sign.anchorMax = new Vector2(0.5f, 0);
        sign.gameObject.AddComponent(new Image { sprite = PanelArt.Button(300, 84, ButtonStyle.Purple), raycastTarget = false });
        var name = UiKit.Label(sign, "Name", MapBands.Name(index), new Vector2(0, 4), 32, bold: true, width: 290);
        TextFit.To(name);
        name.outlineColor = Color.Hex("#2A1850");
        name.outlineWidth = 3f;
        sign.gameObject.AddComponent<EchMap>();
    }

    private static Transform LevelButtons(RectTransform content, MapCulling culling)
    {
        var holder = Hang(content, "LevelButtons", Vector2.Zero, Vector2.Zero);
        var effect = StarEffect();
        for (int level = 1; level <= CommonConst.TOTAL_LEVELS; level++)
        {
            var button = MapLevelButton.Build(holder, level, LevelPosition(level), effect);
            float half = BOSS_BUTTON_SIZE;
            culling.Add(button, LevelPosition(level).Y - half, LevelPosition(level).Y + half);
        }
        return holder.transform;
    }

    private static Template StarEffect() => new("StarEffect", go =>
    {
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(220, 220);
        go.AddComponent(new Image { sprite = MapArt.Glow(220), raycastTarget = false });
        go.AddComponent<MapGlow>();
    });

    /// <summary>A rectangle hanging from the content's bottom-middle.</summary>
    internal static RectTransform Hang(RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var rt = UiKit.Rect(parent, name, position, size);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0);
        rt.pivot = new Vector2(0.5f, 0);
        return rt;
    }
}
