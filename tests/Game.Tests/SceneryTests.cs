/*
 * Checks that the scenery listed in a level file comes alive in the play scene, and that faulty
 * scenery is refused on loading. One test builds a level holding the four kinds, steps the world
 * and looks for the objects and their effects. The other writes a faulty item into a level's JSON
 * and expects the parser's error to name the field.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Play.Items;
using BeadBurst.Game.Play.Scenery;

namespace BeadBurst.Game.Tests;

public class SceneryTests
{
    private static Attacks LevelWithScenery(params SceneryItem[] items)
    {
        var level = PlayFixture.Level(PlayFixture.Wave("1 2 3 1 2 3"));
        level.scenery = items.ToList();
        return level;
    }

    [Fact]
    public void A_level_builds_its_plant_movers_and_spawner_and_they_act()
    {
        var level = LevelWithScenery(
            new SceneryItem { kind = SceneryItem.FLOWER_PLANT, position = new(2f, 2f, 0f), interval = 1f, restHeight = 0.5f },
            new SceneryItem { kind = SceneryItem.WALKER, stations = { new(-1f, 3f, 0f), new(1f, 3f, 0f) }, speed = 2f },
            new SceneryItem { kind = SceneryItem.PLATFORM, stations = { new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 1f, 0f) } },
            new SceneryItem { kind = SceneryItem.PROJECTILES, position = new(-3f, 5f, 0f), target = new(3f, 5f, 0f), speed = 3f, interval = 2f });
        using var play = new PlayFixture(level);
        var walker = EngineObject.FindObjectOfType<MovingEme>()!;
        Assert.NotNull(HoaBooter.instance);
        Assert.NotNull(EngineObject.FindObjectOfType<MovingPlatform>());
        Assert.NotNull(EngineObject.FindObjectOfType<PathedProjectileSpawner>());

        // The run must be long enough for the plant (interval 1) to release a bullet that falls to
        // rest, and for the spawner (interval 2) to have a projectile in the air at the end.
        for (int i = 0; i < 240; i++) play.world.Step();
        // The plant has released a bullet that fell to its resting height and can now be hit.
        var bullet = EngineObject.FindObjectOfType<Flowerboster>()!;
        Assert.True(bullet.nobom);
        Assert.InRange(bullet.transform.position.Y, 0.3f, 0.5f);
        // The walker walks back and forth between its stations.
        Assert.InRange(walker.transform.position.X, -1f, 1f);
        Assert.NotNull(EngineObject.FindObjectOfType<PathedProjectile>());
    }

    /// <summary>
    /// The cases are an unknown kind, a walker with a single station and a platform with speed 0.
    /// Leaving the speed out is allowed, as the platform in the test above does.
    /// </summary>
    [Theory]
    [InlineData("\"kind\": \"volcano\"", "scenery[0].kind")]
    [InlineData("\"kind\": \"walker\", \"stations\": [[0,0]]", "scenery[0].stations")]
    [InlineData("\"kind\": \"platform\", \"stations\": [[0,0],[1,1]], \"speed\": 0", "scenery[0].speed")]
    public void Bad_scenery_is_refused_with_its_field(string item, string field)
    {
        var json = LevelLoader.ToJson(PlayFixture.Level(PlayFixture.Wave("1 2 3")));
        // Relies on ToJson writing the empty list exactly as "scenery": []. If that text changed,
        // nothing would be replaced, the level would parse and the test would fail for want of an
        // exception.
        json = json.Replace("\"scenery\": []", "\"scenery\": [{ " + item + " }]");
        var e = Assert.Throws<LevelLoadException>(() => LevelLoader.Parse(json, "Level_9.json"));
        Assert.Contains(field, e.Message);
    }
}
