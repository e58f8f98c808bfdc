/*
 * Builds the object tree for one level of the map and wires its parts together. Build makes a root
 * at the level's position and hangs the plate from it; the plate in turn carries the number and
 * the row that Stars returns. Two components on the root, LevelPlateLook and LevelButton, then
 * receive references to those same objects, so they are added after everything they point to
 * exists. MapSceneBuilder calls Build once per level and hands the returned root to its culling.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Ui;
using BeadBurst.Game.Ui.Screens.Map;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Layouts.Map;

/// <summary>One level button of the map: a round plate (a bigger horned one on boss levels), the number, and three stars in an arc below, hidden until the level is passed.</summary>
internal static class MapLevelButton
{
    public static GameObject Build(RectTransform holder, int level, Vector2 position, Template effect)
    {
        // Levels count from 1, so 10, 20, 30 and so on are bosses: level 20 gets a 144 plate,
        // level 19 a 112 one.
        bool boss = level % 10 == 0;
        int size = boss ? MapSceneBuilder.BOSS_BUTTON_SIZE : MapSceneBuilder.BUTTON_SIZE;
        var rt = UiKit.Rect(holder, "Level" + level, position, new Vector2(size, size));
        // Anchored to the holder's bottom-middle because LevelPosition measures x from the middle
        // and y up from the bottom edge.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0);
        // the plate is a child, so the newest level's glow can shine from behind it
        var plate = UiKit.Rect(rt, "Plate", Vector2.Zero, new Vector2(size, size));
        var image = plate.gameObject.AddComponent(new Image
        {
            sprite = MapArt.LevelPlate(boss ? MapArt.Plate.BossOpen : MapArt.Plate.Open, size),
        });
        var button = rt.gameObject.AddComponent(new Button { targetGraphic = image });
        WidgetKit.Feel(button);
        // a locked plate keeps its own grey look
        button.colors = button.colors with { disabledColor = Color.white };
        var number = UiKit.Label(plate, "Number", "", new Vector2(0, boss ? -24 : 2), boss ? 30 : 40, bold: true, width: size);
        number.outlineColor = Color.Hex("#5A2A08");
        number.outlineWidth = 3f;
        var (stars, s1, s2, s3) = Stars(plate, size);
        // The open plate is already on the image, so its sprite is reused as the active one, and
        // only the locked picture is fetched here.
        var look = rt.gameObject.AddComponent(new LevelPlateLook
        {
            image = image, button = button, buttonText = number,
            activeSprite = image.sprite,
            inactiveSprite = MapArt.LevelPlate(boss ? MapArt.Plate.BossLocked : MapArt.Plate.Locked, size),
        });
        rt.gameObject.AddComponent(new LevelButton
        {
            stars = stars, star1 = s1, star2 = s2, star3 = s3, starEffect = effect, levelText = number, look = look, button = button,
        });
        return rt.gameObject;
    }

    private static (GameObject, GameObject, GameObject, GameObject) Stars(RectTransform plate, int size)
    {
        var row = UiKit.Rect(plate, "Stars", new Vector2(0, -size * 0.42f), new Vector2(120, 44));
        var lit = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // Gives x of -36, 0 and 36, with the middle star 6 lower, which makes the arc.
            float x = (i - 1) * 36f, y = i == 1 ? -6f : 0f;
            var socket = UiKit.Rect(row, "Socket" + i, new Vector2(x, y), new Vector2(38, 38));
            socket.gameObject.AddComponent(new Image { sprite = PanelArt.StarIcon(false, 38), raycastTarget = false });
            var star = UiKit.Rect(socket, "Star" + i, Vector2.Zero, new Vector2(38, 38));
            star.gameObject.AddComponent(new Image { sprite = PanelArt.StarIcon(true, 38), raycastTarget = false });
            // The unlit socket stays visible beneath. A lit star shows only when both it and the
            // row are active, as the row is switched off separately below.
            star.gameObject.SetActive(false);
            lit[i] = star.gameObject;
        }
        row.gameObject.SetActive(false);
        return (row.gameObject, lit[0], lit[1], lit[2]);
    }
}
