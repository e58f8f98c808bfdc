/*
 * Build fills one scene with two kinds of drawing. A row of spinning sprites shares a single
 * texture that Checker computes pixel by pixel, while a ShapeRenderer callback draws the panel,
 * shapes and lettering below and above it. Nothing is loaded from an image file.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Ui;
using BeadBurst.Game.Util.Motion;

namespace BeadBurst.Game.Layouts.Showcase;

/// <summary>Sprites and text: a procedural texture drawn at several sizes and turns, shapes and lettering.</summary>
public static class SpritesShowcase
{
    public static void Build()
    {
        UiKit.Camera(new Color(0.13f, 0.16f, 0.24f));
        var tex = Checker();
        var sprite = new Sprite(tex, 64);
        // Position, turn, scale, order and spin all grow with i: the first sprite sits at x -2.6
        // with scale 0.5, the last at x 2.6, turned 60 degrees, with scale 1.1.
        for (int i = 0; i < 5; i++)
        {
            var go = new GameObject($"sprite{i}");
            go.transform.position = new Vector3(-2.6f + i * 1.3f, 2.5f, 0);
            go.transform.localEulerAngles = new Vector3(0, 0, i * 15);
            go.transform.localScale = new Vector3(0.5f + i * 0.15f, 0.5f + i * 0.15f, 1);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = i;
            go.AddComponent<Spinner>().degreesPerSecond = 20 + i * 10;
        }
        ShowcaseKit.Shapes("shapes", (list, t) =>
        {
            list.Rect(new Vector2(-3.2f, -1.5f), new Vector2(6.4f, 2.6f), new Color(1, 1, 1, 0.08f), 0.3f);
            list.Circle(new Vector2(-2, -0.2f), 0.5f, Color.Hex("#E5463B"));
            list.Ring(new Vector2(0, -0.2f), 0.5f, 0.12f, Color.Hex("#F2C230"));
            list.Triangle(new Vector2(1.5f, -0.7f), new Vector2(2.5f, -0.7f), new Vector2(2f, 0.3f), Color.Hex("#3DBE4B"));
            list.Polyline(new[] { new Vector2(-3, -3), new Vector2(-1, -2.2f), new Vector2(1, -3.4f), new Vector2(3, -2.6f) }, 0.15f, Color.Hex("#2F7DE1"));
            list.Text("Bead Burst", new Vector2(0, 4.6f), 0.9f, Color.white, TextAlign.Center, bold: true);
            list.Text("sprites, shapes and text", new Vector2(0, 3.8f), 0.35f, new Color(0.8f, 0.85f, 1f));
            // Built inside the callback, so the number is read anew whenever the shapes are drawn.
            list.Text($"frame {Time.frameCount}", new Vector2(-3.2f, -5.5f), 0.3f, Color.gray, TextAlign.Left);
        });
    }

    private static Texture2D Checker()
    {
        var tex = new Texture2D("checker", 64, 64);
        for (int y = 0; y < 64; y++)
        for (int x = 0; x < 64; x++)
        {
            // Integer division gives cells of 8 pixels: (0, 0) sums to 0 and is dark, (8, 0) to 1
            // and is light, (8, 8) to 2 and is dark again.
            bool dark = ((x / 8) + (y / 8)) % 2 == 0;
            // The distance to the nearest side is below 3 for pixels 0 to 2 and 61 to 63, which
            // makes a darker frame.
            float edge = MathF.Min(MathF.Min(x, 63 - x), MathF.Min(y, 63 - y)) < 3 ? 0.6f : 1f;
            var c = dark ? new Color(0.18f, 0.49f, 0.88f) : new Color(0.95f, 0.76f, 0.19f);
            tex.SetPixel(x, y, (c * edge).To32());
        }
        tex.Apply();
        return tex;
    }
}
