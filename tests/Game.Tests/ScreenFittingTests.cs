/*
 * Checks how a portrait screen is fitted to a 7.2 by 12.8 unit design area, and how edge-pinned
 * and tall-screen objects follow that fit. Fit builds a new world with the given pixel size and a
 * camera object in it. The tests then read the camera, or add objects and step World.current. The
 * screen size must be set before the camera is added, because the first test reads the fit without
 * stepping a frame.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Ui.Fitting;

namespace BeadBurst.Game.Tests;

public class ScreenFittingTests
{
    private static UICamera Fit(int w, int h)
    {
        var world = new World();
        world.screen.width = w;
        world.screen.height = h;
        var go = new GameObject("UICamera");
        go.AddComponent<Camera>();
        return go.AddComponent<UICamera>();
    }

    [Theory]
    [InlineData(1080, 1920, 3.6f, 6.4f, 6.4f, 720f, 1280f)]
    [InlineData(1080, 2400, 3.6f, 7.8f, 8.0f, 720f, 1600f)]
    [InlineData(1200, 1600, 3.6f, 6.4f, 6.4f, 960f, 1280f)] // wider than 16:9 keeps the design height
    [InlineData(540, 960, 3.6f, 6.4f, 6.4f, 720f, 1280f)]
    public void Portrait_fit_shows_the_design_area_and_more_on_taller_screens(
        int w, int h, float halfW, float halfH, float camSize, float vw, float vh)
    {
        // At 1080x2400 the width needs a camera size of 3.6 * 2400 / 1080 = 8.0, yet the reported
        // half height stops at 7.8. The virtual size follows the camera, at 100 per unit: 2 * 8.0
        // * 100 = 1600.
        var cam = Fit(w, h);
        Assert.Equal(halfW, cam.GetWidth(), 3);
        Assert.Equal(halfH, cam.GetHeight(), 3);
        Assert.Equal(camSize, cam.GetComponent<Camera>()!.orthographicSize, 3);
        Assert.Equal(vw, cam.virtualWidth, 1);
        Assert.Equal(vh, cam.virtualHeight, 1);
    }

    [Fact]
    public void A_screen_size_change_refits_in_the_same_frame_and_tells_listeners()
    {
        var cam = Fit(1080, 1920);
        int told = 0;
        cam.onScreenSizeChanged += () => told++;
        // This step runs with the size unchanged, so a notice sent on each frame would make the
        // count 2 and fail the test.
        World.current.Step();
        World.current.screen.height = 2400;
        World.current.Step();
        Assert.Equal(1, told);
        Assert.Equal(8f, cam.GetComponent<Camera>()!.orthographicSize, 3);
    }

    [Fact]
    public void Margins_apply_in_order_so_right_and_bottom_win()
    {
        Fit(1080, 1920);
        var go = new GameObject("pinned");
        go.transform.position = new Vector3(0, 0, 5);
        go.AddComponent(new MarginObject
        {
            isMarginLeft = true, marginLeft = 0.5f, isMarginRight = true, marginRight = 1f,
            isMarginTop = true, marginTop = 1f, isMarginBottom = true, marginBottom = 2f,
        });
        World.current.Step();
        // Half the view is 3.6 by 6.4. Left alone would give x = -3.6 + 0.5 = -3.1, but right is
        // applied later and gives 3.6 - 1 = 2.6. Bottom likewise replaces top: -6.4 + 2 = -4.4.
        // The depth of 5 is kept.
        Assert.Equal(new Vector3(2.6f, -4.4f, 5), go.transform.position);
    }

    [Theory]
    [InlineData(1080, 2160, true)]
    [InlineData(1080, 2150, false)]
    public void Tall_screen_tweaks_start_at_twice_the_width(int w, int h, bool moved)
    {
        Fit(w, h);
        var footer = new GameObject("footer").AddComponent<footerx>();
        var menu = new GameObject("menu").AddComponent<X_MenuBg>();
        // Expected to stay at zero in both rows, even at 2160 / 1080 = 2, where the other two
        // change.
        var never = new GameObject("x").AddComponent<x_footer>();
        World.current.Step();
        Assert.Equal(moved ? new Vector3(0, -520, 0) : Vector3.Zero, footer.transform.localPosition);
        Assert.Equal(moved ? new Vector3(0.9f, 1.2f, 1) : Vector3.One, menu.transform.localScale);
        Assert.Equal(Vector3.Zero, never.transform.localPosition);
    }
}
