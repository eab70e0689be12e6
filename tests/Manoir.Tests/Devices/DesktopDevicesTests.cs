/*
 * Checks that DesktopDevices.WithBindings copies a GameOptions without losing a setting. The test
 * gives each property a value other than its default, makes the copy, and compares the two by
 * reflection. Only Bindings and BindingsPath may differ, and they are checked on their own.
 */
using Manoir.Desktop;
using Manoir.Platform;
using Manoir.Platform.Content;
using Manoir.Platform.Input;
using Manoir.Platform.Logging;

namespace Manoir.Tests.Devices;

public sealed class DesktopDevicesTests
{
    [Fact]
    public void The_window_options_keep_every_setting_and_add_the_bindings()
    {
        using var log = new DevLog();
        var original = new GameOptions
        {
            ContentRoot = "/content",
            PrefsPath = "/prefs.json",
            Seed = 42,
            Version = "9.9.9",
            DeterministicLoading = true,
            PoolCopies = false,
            Log = log,
            App = new Platform.App.HeadlessAppServices(log, "t"),
            InputDevice = new NoInputDevice(),
            AudioDevice = new NullAudio(),
            Bindings = InputBindings.Defaults(),
            BindingsPath = "/input.json",
            SettingsPath = "/settings.json",
            Layers = new LayerNames(),
            RegisterComponents = _ => { },
            RegisterAssets = _ => { },
            Build = new BuildList(Array.Empty<BuildScene>()),
        };
        var properties = typeof(GameOptions).GetProperties();
        // A setting left at its default here would pass unnoticed if the copy forgot it.
        var fresh = new GameOptions();
        // This guard goes over every public property, so one added to GameOptions later fails here
        // by name until the initializer above sets it. Without it, a forgotten property would hold
        // the default on both sides and compare as equal.
        foreach (var p in properties)
            Assert.True(!Equals(p.GetValue(original), p.GetValue(fresh)), $"the test leaves GameOptions.{p.Name} at its default: set it");

        var bindings = InputBindings.Defaults();
        var copy = DesktopDevices.WithBindings(original, bindings);
        // The very instance passed in, not an equal one.
        Assert.Same(bindings, copy.Bindings);
        Assert.Equal(InputBindingsFile.DefaultPath, copy.BindingsPath);   // the bindings come with the file they are kept in
        // Equals compares by value where a type defines that and by reference otherwise, so for
        // most class-typed settings the copy must share the same object.
        foreach (var p in properties.Where(p => p.Name is not (nameof(GameOptions.Bindings) or nameof(GameOptions.BindingsPath))))
            Assert.True(Equals(p.GetValue(original), p.GetValue(copy)), $"GameOptions.{p.Name} was not carried over");
    }

    /// <summary>
    /// Serves only as a non-null AudioDevice that the copy can be compared on; the test plays
    /// nothing through it.
    /// </summary>
    private sealed class NullAudio : Platform.Audio.IAudioDevice
    {
        public bool IsReady => false;
        public float MasterVolume { get; set; }
        public int Load(string fullPath, bool streamed) => -1;
        public int Play(int clipId, float volume, bool loop) => -1;
        public void Stop(int voice) { }
        public void SetPaused(int voice, bool paused) { }
        public void SetVolume(int voice, float volume) { }
        public void SetPitch(int voice, float pitch) { }
        public void Dispose() { }
    }
}
