/*
 * Checks that a world point turned into a screen point and back is the same point, bit for bit,
 * when the fine conversion is used. The first test does this on the camera alone for several
 * screen sizes, and the second sends the point through a host's scripted input to what a component
 * would read.
 */
using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Engine.Tests;

public class CameraTests
{
    /// <summary>A camera like a game's: off the origin, sized to the screen's height.</summary>
    private static Camera CameraOn(World world, int width, int height, float orthographicSize)
    {
        world.screen.width = width;
        world.screen.height = height;
        // The object is given no world, so it joins the current one: make the world just before
        // calling this.
        var cam = new GameObject("camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0.25f, -0.5f, -10f);
        cam.orthographicSize = orthographicSize;
        return cam;
    }

    [Theory]
    [InlineData(540, 960, 6.4f)]
    [InlineData(1280, 720, 6.4f)]
    [InlineData(1000, 700, 6.4f)]
    [InlineData(450, 1000, 8f)]
    [InlineData(3840, 2160, 6.4f)]
    public void A_fine_screen_point_maps_back_to_exactly_the_world_point_it_was_made_from(int width, int height, float size)
    {
        var cam = CameraOn(new World(), width, height, size);
        // The fixed seed gives the same 2000 points on each run, so a failure can be repeated.
        var random = new Random(7);
        int floatMisses = 0;
        for (int i = 0; i < 2000; i++)
        {
            var p = new Vector3((float)(random.NextDouble() * 16 - 8), (float)(random.NextDouble() * 20 - 10), 0f);
            // Equality is exact, with no tolerance. The points have z 0 because the way back is
            // expected to give z 0, though the camera stands at z -10.
            Assert.Equal(p, cam.ScreenToWorldPoint(cam.WorldToScreenPointFine(p)));
            if (cam.ScreenToWorldPoint(cam.WorldToScreenPoint(p)) != p) floatMisses++;
        }
        // whole float pixels cannot hold a world point: the reason for the fine one
        Assert.True(floatMisses > 0, "the float round trip was exact too");
    }

    [Fact]
    public void A_fine_pointer_reaches_the_world_unrounded_and_a_mouse_pointer_as_it_was()
    {
        var input = new ScriptedInput();
        using var host = new HeadlessHost(input, screenSize: (1280, 720));
        var world = new World(host.input, host.audio);
        var cam = CameraOn(world, 1280, 720, 6.4f);
        var aim = new Vector3(1.2345678f, 3.1415927f, 0f);
        input.pointer = cam.WorldToScreenPointFine(aim);
        // The condition is asked before a step, so this runs one step, in which the world takes
        // over the pointer set above.
        host.Run(world, () => Time.frameCount >= 1);
        Assert.Equal(aim, cam.ScreenToWorldPoint(Input.pointerPoint));
        input.pointer = new Vector2(100.5f, 200.25f);
        // The frame count carries on from the first run, so 2 means one more step.
        host.Run(world, () => Time.frameCount >= 2);
        Assert.Equal(new Vector3(100.5f, 200.25f, 0f), Input.mousePosition);
        Assert.Equal(new ScreenPoint(100.5, 200.25), Input.pointerPoint);
    }
}
