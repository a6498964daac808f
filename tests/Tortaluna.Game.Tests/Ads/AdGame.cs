/*
 * Starts the game for the advertising tests and names the ad units that they script and check.
 * Start builds a GameFixture that is not yet ready, sets up its platform and device, and then
 * steps the first frames, so a test receives a game already running. The caller owns the returned
 * fixture and must dispose of it.
 */
using System.Globalization;
using Tortaluna.Platform;

namespace Tortaluna.Game.Tests.Ads;

/// <summary>A headless game whose advertising networks have fill, on a device of the given region, culture and memory.</summary>
internal static class AdGame
{
    // The publisher settings' units, by network and slot.
    public const string AdmobIadHigh = "ca-app-pub-0000000000000000/2000000001";
    public const string AdmobIadMiddle = "ca-app-pub-0000000000000000/2000000002";
    public const string AdmobIadAll = "ca-app-pub-0000000000000000/2000000003";
    public const string AdmobRadHigh = "ca-app-pub-0000000000000000/3000000001";
    public const string AdmobRadMiddle = "ca-app-pub-0000000000000000/3000000002";
    public const string AdmobRadAll = "ca-app-pub-0000000000000000/3000000003";
    public const string AdmobIadHighA = "ca-app-pub-0000000000000000/4000000001";
    public const string MaxIad1 = "00000000000000a1", MaxIad2 = "00000000000000a2", MaxIad3 = "00000000000000a3";
    public const string MaxRad1 = "00000000000000b1", MaxRad2 = "00000000000000b2", MaxRad3 = "00000000000000b3";

    public static GameFixture Start(string region = "US", string culture = "", long memoryMegabytes = 2048, bool fill = true,
        Action<PlatformServices>? platform = null, int width = 540, int height = 960, int frames = 30)
    {
        // The general fill is set before the caller's own callback runs, so the callback has the
        // last word and can still change single units.
        var f = new GameFixture(width: width, height: height, ready: false, platform: p =>
        {
            p.AdsFill = fill;
            platform?.Invoke(p);
        });
        var app = f.Game.World.Application;
        // Region, culture and memory are set before the first Step, because code running in those
        // frames may already read them.
        app.Region = region;
        app.Culture = culture == "" ? CultureInfo.InvariantCulture : new CultureInfo(culture);
        app.SystemMemoryMegabytes = memoryMegabytes;
        f.Game.Step(frames);
        return f;
    }
}
