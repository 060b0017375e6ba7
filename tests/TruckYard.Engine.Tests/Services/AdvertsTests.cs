/*
 * Drives the advert service with simulated frames and checks when an advert loads, shows and
 * closes. Each test builds a Rig, which starts a scene holding one probe and requests one advert.
 * Time then moves only through the world's steps of 0.02 s, so waits are counts of frames. The
 * service's events, joined into one string, prove their order, and the probe's frame count tells
 * whether the scene ran.
 */
using Xunit;

namespace TruckYard.Engine.Tests;

public sealed class AdvertsTests
{
    private sealed class Rig
    {
        public readonly TestWorld World = new();
        public readonly Interstitial Ad;
        public int LoadedNotices;

        public Rig(bool disabled = false)
        {
            World.Scene("A", s => World.Add(s, "x"));
            World.Start("A");
            World.Engine.Adverts.Disabled = disabled;
            Ad = World.Engine.Adverts.Create("unit-a");
            // Subscribed before the request, so that no notice can be missed.
            Ad.OnAdLoaded += (_, _) => LoadedNotices++;
            Ad.LoadAd(AdRequest.Empty());
        }

        public Adverts Service => World.Engine.Adverts;
        public string Events => string.Join(",", Service.Events.Select(e => $"{e.Unit}:{e.Event}"));
        public int Frames => World.Of("x").Count(e => e == "frame");
    }

    [Fact]
    public void An_advert_loads_after_the_delay_and_says_so_once()
    {
        var r = new Rig();
        r.World.Seconds(Adverts.LoadDelay / 2);
        Assert.False(r.Ad.IsLoaded);
        Assert.Equal(0, r.LoadedNotices);

        // One extra frame keeps rounding of the two halves from ending just short of the delay.
        r.World.Seconds(Adverts.LoadDelay / 2 + 0.02f);
        Assert.True(r.Ad.IsLoaded);
        Assert.Equal(1, r.LoadedNotices);
        r.World.Seconds(1f);
        Assert.Equal(1, r.LoadedNotices);
        Assert.Equal("unit-a:requested,unit-a:loaded", r.Events);
    }

    [Theory]
    [InlineData("by name")]
    [InlineData("by click")]
    [InlineData("by Escape")]
    public void A_shown_advert_pauses_the_scene_and_closes_only_after_two_seconds(string how)
    {
        var r = new Rig();
        // The advert has to be loaded by now, because Show has no effect before that.
        r.World.Seconds(1.1f);
        r.Ad.Show();
        float now = r.World.Engine.Time.Now;
        int frames = r.Frames;

        InputFrame Close()
        {
            if (how == "by name") return Pointer.Button(Interface.AdvertCloseName);
            if (how == "by Escape") { var f = Pointer.Keys(Key.Escape); f.KeysDown.Add(Key.Escape); return f; }
            // The rectangle is in fractions of the screen, so its centre is scaled to the 540×960
            // window to get pixels.
            var (x, y, w, h) = Adverts.CloseButtonRect;
            return Pointer.Tap((x + w / 2) * 540, (y + h / 2) * 960);
        }

        // 95 frames and the closing step make 1.92 s, still too early. Five more frames bring 2.02
        // s before the second attempt.
        r.World.Seconds(1.9f);
        r.World.Step(Close());
        Assert.Same(r.Ad, r.Service.Showing);
        Assert.False(r.Service.Close());
        Assert.Equal(now, r.World.Engine.Time.Now);
        Assert.Equal(frames, r.Frames);

        r.World.Seconds(0.1f);
        r.World.Step(Close());
        Assert.Null(r.Service.Showing);
        r.World.Frames(1);
        Assert.True(r.World.Engine.Time.Now > now);
        // One frame more, not two: the step that closed the advert did not run the scene.
        Assert.Equal(frames + 1, r.Frames);
        Assert.Equal("unit-a:requested,unit-a:loaded,unit-a:shown,unit-a:closed", r.Events);
    }

    [Theory]
    [InlineData("by name")]
    [InlineData("by click")]
    public void Play_now_takes_a_click_only_after_half_a_second(string how)
    {
        var r = new Rig();
        r.World.Seconds(0.2f);
        r.Ad.Show();
        InputFrame Play()
        {
            if (how == "by name") return Pointer.Button(Interface.AdvertPlayName);
            var (x, y, w, h) = Adverts.PlayButtonRect;
            return Pointer.Tap((x + w / 2) * 540, (y + h / 2) * 960);
        }

        r.World.Step(Play());                       // a second click of a double click lands here at once
        // With a wait of half a second, the second click lands at about 0.02 + 0.4 + 0.02 = 0.44 s
        // and is refused.
        r.World.Seconds(Adverts.PlayNowAfter - 0.1f);
        r.World.Step(Play());
        Assert.Same(r.Ad, r.Service.Showing);
        Assert.False(r.Service.PlayNow());

        r.World.Seconds(0.1f);
        r.World.Step(Play());
        Assert.Null(r.Service.Showing);
        Assert.Equal("unit-a:requested,unit-a:loaded,unit-a:shown,unit-a:closed", r.Events);
    }

    [Fact]
    public void An_advert_not_loaded_does_not_show()
    {
        var r = new Rig();
        r.Ad.Show();
        Assert.Null(r.Service.Showing);
    }

    [Fact]
    public void With_adverts_off_loading_never_completes()
    {
        var r = new Rig(disabled: true);
        r.World.Seconds(5f);
        r.Ad.Show();

        Assert.False(r.Ad.IsLoaded);
        Assert.Equal(0, r.LoadedNotices);
        Assert.Null(r.Service.Showing);
        // The request is still recorded, but no event follows it.
        Assert.Equal("unit-a:requested", r.Events);
    }
}
