using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game;

/// <summary>Lays every generated picture out on one sheet, for looking at them and for tests.</summary>
public static class ArtPreview
{
    public const int SheetWidth = 2048;

    public static Texture2D Sheet()
    {
        var layout = new SheetLayout(SheetWidth);
        AddBalls(layout);
        return layout.Finish("art_preview");
    }

    private static void AddBalls(SheetLayout layout)
    {
        foreach (BallLook look in Enum.GetValues<BallLook>())
        {
            var map = BallArt.Surface(look);
            layout.Place(map);
            for (int i = 0; i < 4; i++)
            {
                var c = new Canvas(112, 112);
                var rot = Quaternion.CreateFromYawPitchRoll(i * 0.9f, i * 0.55f, 0);
                SpherePreview.Draw(c, map, new Vector2(56, 56), 52, rot);
                layout.Place(c);
            }
            layout.NewRow();
        }
        for (int i = 0; i < 5; i++)
        {
            var map = BallArt.Surface(BallLook.Color, i);
            var c = new Canvas(112, 112);
            SpherePreview.Draw(c, map, new Vector2(56, 56), 52, Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0));
            layout.Place(c);
        }
        layout.NewRow();
    }
}
