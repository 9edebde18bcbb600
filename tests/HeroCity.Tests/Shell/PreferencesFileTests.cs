/*
 * Exercises PreferencesFile against real files in a temporary directory. One test saves choices
 * and bindings and loads them into fresh objects; the others write damaged text, or no file, and
 * then call Load. Load fills the objects it is given and returns null when nothing had to be set
 * aside, otherwise the path where the damaged text was kept. A file that cannot be read at all is
 * moved, while one with a single bad entry stays in place and is copied.
 */
using HeroCity.Platform.Input;
using HeroCity.Shell;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Shell;

/// <summary>The preferences file keeps every choice and binding, and a damaged one is never lost nor trusted.</summary>
public sealed class PreferencesFileTests
{
    [Fact]
    public void Every_choice_and_binding_comes_back_as_it_was_saved()
    {
        using var dir = new TempDir();
        string path = dir.File(PreferencesFile.FileName);
        var saved = new Preferences
        {
            MasterVolume = 0.4f, MusicVolume = 0.1f, EffectsVolume = 0.7f, FullScreen = true, WindowWidth = 720, WindowHeight = 1280,
            VSync = false, FrameRateCap = 144, CameraSensitivity = 2.5f, InvertCamera = true, ShowKeyHints = false,
        };
        var bindings = new KeyBindings();
        bindings.BindKey(bindings.Find("attack")!, "h");
        bindings.BindPad(bindings.Find("jump")!, GamepadButton.East);
        // Null takes the pad button away from the action. It has to come back as null, not as the
        // game's own button.
        bindings.BindPad(bindings.Find("aim")!, null);
        Assert.True(PreferencesFile.Save(path, saved, bindings));

        var read = new Preferences();
        var readBindings = new KeyBindings();
        Assert.Null(PreferencesFile.Load(path, read, readBindings));
        // Comparing the serialized text covers the settings without listing them. A binding that
        // Serialize left out would be missing from both texts and go unnoticed, so three of them
        // are checked directly below.
        Assert.Equal(PreferencesFile.Serialize(saved, bindings), PreferencesFile.Serialize(read, readBindings));
        Assert.Equal("h", readBindings.Find("attack")!.Key);
        Assert.Equal(GamepadButton.East, readBindings.Find("jump")!.Pad);
        Assert.Null(readBindings.Find("aim")!.Pad);
    }

    /// <summary>
    /// The rows are broken JSON, valid JSON whose root is an array instead of an object, and an
    /// empty file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void An_unreadable_file_is_moved_aside_and_the_defaults_are_used(string text)
    {
        using var dir = new TempDir();
        string path = dir.File(PreferencesFile.FileName);
        File.WriteAllText(path, text);
        var prefs = new Preferences();
        string? aside = PreferencesFile.Load(path, prefs, new KeyBindings());
        Assert.NotNull(aside);
        // The file was moved, not copied: the old path is free and the full text is found under
        // the returned path.
        Assert.False(File.Exists(path));
        Assert.Equal(text, File.ReadAllText(aside!));
        Assert.Equal(PreferencesFile.Serialize(new Preferences(), new KeyBindings()), PreferencesFile.Serialize(prefs, new KeyBindings()));
    }

    [Theory]
    // an unusable entry, the preference it must leave at its default
    [InlineData("\"masterVolume\": 7", nameof(Preferences.MasterVolume))]
    [InlineData("\"musicVolume\": \"loud\"", nameof(Preferences.MusicVolume))]
    [InlineData("\"frameRateCap\": 75", nameof(Preferences.FrameRateCap))]
    [InlineData("\"cameraSensitivity\": -1", nameof(Preferences.CameraSensitivity))]
    [InlineData("\"vsync\": 0", nameof(Preferences.VSync))]
    [InlineData("\"keys\": { \"attack\": 5 }", "attack")]
    [InlineData("\"pads\": { \"jump\": \"7\" }", "jump")]
    [InlineData("\"pads\": { \"jump\": \"Nope\" }", "jump")]
    public void An_unusable_entry_keeps_its_default_the_rest_is_used_and_a_copy_is_kept(string entry, string untouched)
    {
        using var dir = new TempDir();
        string path = dir.File(PreferencesFile.FileName);
        // A good entry comes before the bad one. Reading 0.25 back shows that one bad entry does
        // not throw away the rest of the file.
        string text = "{ \"effectsVolume\": 0.25, " + entry + " }";
        File.WriteAllText(path, text);
        var prefs = new Preferences();
        var bindings = new KeyBindings();
        string? copy = PreferencesFile.Load(path, prefs, bindings);

        Assert.Equal(0.25f, prefs.EffectsVolume);
        var defaults = new Preferences();
        // The row names either a property or an action. "attack" and "jump" are no properties of
        // Preferences, so the lookup gives null and the bindings are checked instead.
        var property = typeof(Preferences).GetProperty(untouched);
        if (property != null) Assert.Equal(property.GetValue(defaults), property.GetValue(prefs));
        else
        {
            var action = bindings.Find(untouched)!;
            // GameKey and GamePad are the action's defaults, so equality means the bad entry did
            // not reach the binding.
            Assert.Equal(action.GameKey, action.Key);
            Assert.Equal(action.GamePad, action.Pad);
        }
        Assert.NotNull(copy);
        // Here the file stays where it was, because the rest of it is still in use; only a copy of
        // its text is set aside.
        Assert.True(File.Exists(path));
        Assert.Equal(text, File.ReadAllText(copy!));
    }

    [Fact]
    public void A_missing_file_is_the_defaults_and_nothing_is_set_aside()
    {
        using var dir = new TempDir();
        var prefs = new Preferences { MusicVolume = 0.3f };
        Assert.Null(PreferencesFile.Load(dir.File(PreferencesFile.FileName), prefs, new KeyBindings()));
        // Load leaves the caller's object as it was passed in, rather than resetting it, when
        // there is no file.
        Assert.Equal(0.3f, prefs.MusicVolume);
        Assert.Empty(Directory.GetFiles(dir.Path));
    }
}
