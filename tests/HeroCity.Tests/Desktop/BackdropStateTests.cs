/*
 * Follows the kept backdrop through its two halves. BackdropState is given one BackdropKey per
 * frame and answers whether to draw live, make the picture or copy it, remembering the frames
 * before, so the order of the calls matters. BackdropKey.Of gathers from an engine and camera what
 * the picture depends on, and Shows tells whether one key's picture still serves for another. The
 * state tests use hand-made keys; the key tests change one thing in a small scene and compare keys
 * before and after.
 */
using System.Globalization;
using HeroCity.Desktop;
using HeroCity.Platform.Mathematics;
using HeroCity.Platform.Rendering;
using HeroCity.Platform.Runtime;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Desktop;

/// <summary>When the kept backdrop picture is made, copied, and thrown away, and what makes it out of date.</summary>
public sealed class BackdropStateTests
{
    /// <summary>
    /// Each frame the camera's x in millimetres and optionally the screen width ("0@600"); the actions expected
    /// back: L draw live, R make the picture, U copy it.
    /// </summary>
    [Theory]
    [InlineData("0 0 0 0", "L R U U")]
    [InlineData("0 0 5 5 5", "L R L R U")] // the camera moved by 5 mm: a new picture once it holds still again
    [InlineData("0 5 10 15 20", "L L L L L")] // a gliding camera is drawn live, never pictured every frame
    [InlineData("0 0 0 0@600 0@600 0@600", "L R U L R U")] // a resize throws the picture away
    [InlineData("0 0 0@600 0", "L R L L")] // and back again: the old picture is gone, not kept for that size
    public void A_picture_is_made_on_the_second_still_frame_and_copied_until_the_view_changes(string frames, string expected)
    {
        // One state lives through the whole row, since each answer depends on the frames before
        // it.
        var state = new BackdropState();
        var actions = new List<string>();
        foreach (var frame in frames.Split(' '))
        {
            var parts = frame.Split('@');
            float x = float.Parse(parts[0], CultureInfo.InvariantCulture) / 1000f;
            int width = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : 540;
            // For "0 0 5 5 5" the first view is new (L), its repeat makes the picture (R), the
            // move to 5 mm is new again (L), its repeat makes another (R), and the last frame
            // copies that one (U).
            actions.Add(Letter(state.Next(Key(width, new Vec3(x, 2, -6)))));
        }
        Assert.Equal(expected, string.Join(' ', actions));
    }

    [Fact]
    public void A_camera_creeping_onto_its_spot_by_invisible_steps_keeps_its_picture_only_while_it_stays_within_a_hair_of_it()
    {
        var state = new BackdropState();
        state.Next(Key(540, new Vec3(1, 2, -6)));
        // The picture is made at x = 1, and the creeping steps below are measured from there, not
        // from the previous frame.
        Assert.Equal(LayerAction.Rebuild, state.Next(Key(540, new Vec3(1, 2, -6))));
        var actions = new List<LayerAction>();
        // Twenty-millionths of a unit a frame: each step is far below a pixel, but they add up.
        for (int i = 1; i <= 10; i++) actions.Add(state.Next(Key(540, new Vec3(1 + i * 2e-5f, 2, -6))));
        Assert.Equal(LayerAction.Reuse, actions[0]);
        // Index 3 is the fourth step, 0.00008 from the pictured spot and still within the
        // allowance.
        Assert.Equal(LayerAction.Reuse, actions[3]);
        // Past a ten-thousandth of a unit from where it was pictured, the picture is stale and made again.
        Assert.Contains(LayerAction.Rebuild, actions);
        // The sixth step, index 5, is 0.00012 away and so past the limit. Allowing index 6 leaves
        // room for one live frame before the picture is made again.
        Assert.True(actions.IndexOf(LayerAction.Rebuild) <= 6, string.Join(' ', actions));
    }

    [Fact]
    public void A_dropped_picture_is_not_copied_again()
    {
        var state = new BackdropState();
        var key = Key(540, Vec3.Zero);
        state.Next(key);
        state.Next(key);
        Assert.Equal(LayerAction.Reuse, state.Next(key));
        state.Drop();
        // Dropping makes the state start over: even an unchanged view needs one live frame before
        // its picture is made again.
        Assert.Equal(LayerAction.DrawLive, state.Next(key));
        Assert.Equal(LayerAction.Rebuild, state.Next(key));
    }

    /// <summary>
    /// Each name needs a case of the same spelling in the switch below. Without one nothing would
    /// change, the keys would still match and the row would fail.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "screen height", "camera turn", "field of view", "orthographic", "far clip", "static shape added",
        "static shape removed", "sky", "fog colour", "fog start", "fog end", "sun", "sun colour", "ambient", "veil", "look", "scene load",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Anything_the_picture_shows_that_changes_makes_it_out_of_date(string change)
    {
        // The scene holds a shape marked Static, for the rows that add or remove one, and a
        // KeptBackdrop on the camera, for the veil and look rows.
        var engine = TestEngine.WithEmptyScene(e =>
        {
            var cam = e.CreateObject("Main Camera");
            cam.Transform.Position = new Vec3(0, 2, -6);
            cam.AddComponent<Camera>();
            cam.AddComponent<KeptBackdrop>();
            Primitives.Create(e, "Tower", PrimitiveShape.Box, new Vec3(0, 5, 20), new Vec3(4, 10, 4), Rgba.White);
            var still = e.CreateObject("Still Tower");
            still.AddComponent<MeshRenderer>(r => r.Static = true);
        });
        engine.ScreenWidth = 540;
        engine.ScreenHeight = 960;
        engine.Frames(1);
        var camera = Camera.Drawing(engine)!;
        var before = BackdropKey.Of(engine, camera);
        // With nothing changed the keys must match. Otherwise the final check would also pass for
        // a key that never matches anything.
        Assert.True(before.Shows(BackdropKey.Of(engine, camera)));

        var env = engine.Environment;
        switch (change)
        {
            case "screen height": engine.ScreenHeight = 961; break;
            case "camera turn": camera.Transform.Rotation = Quat.Euler(1, 0, 0); break;
            case "field of view": camera.FieldOfView += 1; break;
            case "orthographic": camera.Orthographic = true; break;
            case "far clip": camera.FarClip = 200; break;
            case "static shape added": engine.CreateObject("Another").AddComponent<MeshRenderer>(r => r.Static = true); break;
            // Switching the object off counts as removing it; it need not be destroyed.
            case "static shape removed": engine.Find("Still Tower")!.SetActive(false); break;
            case "sky": env.SkyColor = Rgba.White; break;
            case "fog colour": env.FogColor = Rgba.White; break;
            case "fog start": env.FogStart += 1; break;
            case "fog end": env.FogEnd += 1; break;
            case "sun": env.SunDirection = Vec3.Down; break;
            case "sun colour": env.SunColor = Rgba.White; break;
            case "ambient": env.AmbientColor = Rgba.White; break;
            case "veil": camera.GetComponent<KeptBackdrop>()!.Veil = Rgba.Black.WithAlpha(0.5f); break;
            case "look": camera.GetComponent<KeptBackdrop>()!.RimLit = false; break;
            case "scene load":
                engine.Scenes.LoadScene("Test");
                engine.Frames(1);
                // The camera is looked up again because the one found earlier belongs to the scene
                // before the load.
                camera = Camera.Drawing(engine)!;
                break;
        }
        // The name of the change is the failure message, so a failing row says what the key
        // missed.
        Assert.False(BackdropKey.Of(engine, camera).Shows(before), change);
    }

    [Fact]
    public void A_shape_that_moves_does_not_make_the_picture_out_of_date()
    {
        // The hero is not marked Static here, so neither moving it nor switching it off may touch
        // the key, unlike the still tower in the test above.
        var engine = TestEngine.WithEmptyScene(e =>
        {
            e.CreateObject("Main Camera").AddComponent<Camera>();
            Primitives.Create(e, "Hero", PrimitiveShape.Capsule, new Vec3(0, 1, 5), Vec3.One, Rgba.White);
        });
        engine.Frames(1);
        var camera = Camera.Drawing(engine)!;
        var before = BackdropKey.Of(engine, camera);
        engine.Find("Hero")!.Transform.Position = new Vec3(3, 1, 5);
        engine.Find("Hero")!.SetActive(false);
        Assert.True(BackdropKey.Of(engine, camera).Shows(before));
    }

    /// <summary>
    /// Everything but width and position is fixed, so two keys differ only by what a test varies.
    /// The height follows the width in whole numbers: 540 gives 960 and 600 gives 1066.
    /// </summary>
    private static BackdropKey Key(int width, Vec3 position) => new(
        width, width * 16 / 9, 1, 1, position, Quat.Identity, 60f, false, 10f, 1000f,
        Rgba.Black, Rgba.Black, 10f, 100f, Vec3.Down, Rgba.White, Rgba.White, Rgba.Clear, true);

    private static string Letter(LayerAction a) => a switch
    {
        LayerAction.DrawLive => "L",
        LayerAction.Rebuild => "R",
        _ => "U",
    };
}
