/*
 * Covers layout and utility helpers: fitting a panel into an aspect range, tiling a sprite,
 * testing points against the camera, and looking up sprites, layers and text files. The pure
 * lookups need only the flow fixture, while the camera test builds a real level because it depends
 * on the fitted camera and the game controller.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Play;
using BeadBurst.Game.Ui;
using BeadBurst.Game.Ui.Fitting;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Tests.Flow;

public class LayoutHelperTests
{
    /// <summary>
    /// The wide case ends at 960 / 540, which is 16:9. Both tall cases end at the same upper ratio,
    /// 1560 / 720 = 1248 / 576 = 2.1667, whichever side is kept.
    /// </summary>
    [Theory]
    // portrait, width kept: within the range the width stays, a wide screen shrinks it, a tall one clamps the height
    [InlineData(false, 0, 1080, 1920, 720f, 1280f)]
    [InlineData(false, 0, 1536, 2048, 540f, 960f)]
    [InlineData(false, 0, 1080, 2400, 720f, 1560f)]
    // portrait, height kept: a very tall screen shrinks the height
    [InlineData(false, 1, 1080, 2400, 576f, 1248f)]
    public void LimitRectSize_KeepsThePanelInItsAspectRange(bool landscape, int match, int w, int h, float width, float height)
    {
        var f = new FlowFixture();
        var limit = new GameObject("panel").AddComponent(new LimitRectSize { landscape = landscape, matchWidthHeight = match });
        f.Step();
        var size = limit.SizeFor(w, h);
        Assert.Equal(width, size.X, 1);
        Assert.Equal(height, size.Y, 1);
    }

    [Fact]
    public void GridTile_MakesFourCopiesPerCell_SymmetricAboutTheOrigin()
    {
        var f = new FlowFixture();
        var canvas = UiKit.Canvas("Tiles");
        var tile = new Template("tile", go =>
        {
            go.AddComponent<RectTransform>();
            go.AddComponent(new Image { sprite = BeadBurst.Game.Art.PanelArt.StarIcon(true, 64) });
        });
        canvas.gameObject.AddComponent(new GridTile { tile = tile, numRight = 2, numTop = 1, parentTransform = canvas.transform });
        f.Step(2);
        var tiles = canvas.transform.children.Where(c => c.gameObject.name == "tile" && c.gameObject.activeSelf).ToList();
        // Two columns by one row, times four copies, gives 8. Tiles 64 apart and symmetric about
        // the origin have centres at x = ±32 and ±96 and y = ±32, hence the point (-96, -32)
        // below.
        Assert.Equal(8, tiles.Count);
        Assert.Contains(tiles, t => t.localPosition == new Vector3(-96, -32, 0));
    }

    [Fact]
    public void IsOutOfScreen_ReadsTheFittedCamera_AndTheGameControllerIsFoundByItsTag()
    {
        using var f = new PlayFixture(PlayFixture.Level(0f, PlayFixture.Wave("1 2 3")));
        // The side edge lies between 3.5 and 3.7: 3.7 is outside with no margin, and a margin of
        // 0.2 takes it back in.
        Assert.False(CUtils.IsOutOfScreen(new Vector3(3.5f, 6f, 0), 0f));
        Assert.True(CUtils.IsOutOfScreen(new Vector3(3.7f, 0f, 0), 0f));
        Assert.False(CUtils.IsOutOfScreen(new Vector3(3.7f, 0f, 0), 0.2f));
        Assert.Same(MainController.instance, CUtils.GetGameController<MainController>());
    }

    [Fact]
    public void TheSmallHelpers_FindSpritesLayersAndTexts_AndRefuseWhatIsNotThere()
    {
        var f = new FlowFixture();
        Assert.NotNull(CUtils.GetSprite("ui", "ruby"));
        Assert.Null(CUtils.GetSprite("ui", "nothing"));
        Assert.Null(CUtils.GetSprite("nowhere", "ruby"));
        SortingLayer.Define("Back", "Front");
        var root = new GameObject("root");
        var child = new GameObject("child", root.transform).AddComponent(new SpriteRenderer { sortingOrder = 3 });
        CUtils.ChangeSortingLayerRecursively(root, "Front", 10);
        Assert.Equal(2, child.sortingLayer);
        // The given order is added to the renderer's own, 3 + 10 = 13, so the relative order of
        // children is kept.
        Assert.Equal(13, child.sortingOrder);
        CUtils.ChangeSortingLayerRecursively(root, "Nope", 10);
        // An unknown layer name changes nothing; had the offset still been applied, the order
        // would be 23.
        Assert.Equal(13, child.sortingOrder);
        Assert.NotNull(CUtils.ReadFileContent("levels/Level_1"));
        // A path that climbs out with ".." gives null, the same result as a level that does not
        // exist.
        Assert.Null(CUtils.ReadFileContent("../../../../etc/passwd"));
        Assert.Null(CUtils.ReadFileContent("levels/Level_9999"));
    }
}
