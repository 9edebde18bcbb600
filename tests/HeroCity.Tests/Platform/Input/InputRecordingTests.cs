using System.Globalization;
using HeroCity.Platform.Input;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Input;

/// <summary>
/// Whatever a backend writes, frame after frame, a recording written to a file and played into a second input
/// state must give the game the same input: the same keys and edges, pointer, pad and touches in the same order.
/// </summary>
public sealed class InputRecordingTests
{
    private static readonly string[] Keys = { "a", "space", "left shift", "escape", "f9" };

    /// <summary>A backend that writes a seeded muddle: keys, the pointer, the pad and fingers lifted, moved and put down again.</summary>
    private static void WriteRandomFrame(InputState input, Random random)
    {
        input.SetKey(Keys[random.Next(Keys.Length)], random.Next(2) == 0);
        if (random.Next(3) == 0) input.SetPointer(random.Next(540) + 0.25f, random.Next(960) * 0.5f, random.Next(2) == 0);
        if (random.Next(5) == 0) input.SetSecondaryPointer(random.Next(2) == 0);
        if (random.Next(6) == 0) input.ScrollDelta = random.Next(3) - 1;
        if (random.Next(4) == 0) input.SetGamepadButton((GamepadButton)random.Next(Enum.GetValues<GamepadButton>().Length), random.Next(2) == 0);
        if (random.Next(4) == 0) input.SetGamepadAxis((GamepadAxis)random.Next(Enum.GetValues<GamepadAxis>().Length), (float)(random.NextDouble() * 2 - 1));
        if (random.Next(20) == 0) input.GamepadConnected = !input.GamepadConnected;
        int id = 1 + random.Next(5);
        switch (random.Next(4))
        {
            case 0: input.SetTouch(id, random.Next(540), random.Next(960), true); break;
            case 1: input.SetTouch(id, 0, 0, false); break;
            case 2:
                // Lifted and put down again before the frame: the finger moves to the end of the order.
                input.SetTouch(id, 0, 0, false);
                input.SetTouch(id, random.Next(540), random.Next(960), true);
                break;
        }
        if (random.Next(40) == 0) input.ReleaseTouches();
    }

    private static string Seen(InputState input)
    {
        var parts = new List<string>();
        foreach (var k in Keys) parts.Add($"{k}:{input.GetKey(k)}{input.GetKeyDown(k)}{input.GetKeyUp(k)}");
        parts.Add($"ptr {input.PointerPosition} {input.PointerHeld}{input.PointerDown}{input.PointerUp} {input.SecondaryPointerHeld} {input.ScrollDelta}");
        foreach (var b in Enum.GetValues<GamepadButton>()) parts.Add(input.GetGamepadButtonDown(b) ? "v" : input.GetGamepadButton(b) ? "1" : "0");
        foreach (var a in Enum.GetValues<GamepadAxis>()) parts.Add(input.GetGamepadAxis(a).ToString("R", CultureInfo.InvariantCulture));
        parts.Add($"pad {input.GamepadConnected} h {input.GetAxis("Horizontal"):R} j {input.GetButtonDown("Jump")}");
        foreach (var t in input.Touches) parts.Add($"t{t.FingerId} {t.Phase} {t.Position.x},{t.Position.y} {t.StartPosition.x},{t.StartPosition.y}");
        return string.Join(" | ", parts);
    }

    private static float FrameSeconds(int frame) => frame % 13 == 0 ? 0.4f : frame % 7 == 0 ? 0.02f : 1f / 60f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_recording_read_back_from_its_file_gives_every_frame_the_same_input(int seed)
    {
        using var dir = new TempDir();
        var live = new InputState();
        var recording = new InputRecording(new InputRecordingStart(seed, "MainMenu", 540, 960, "{}"));
        live.Recording = recording;
        var random = new Random(seed);
        var seen = new List<string>();
        for (int frame = 0; frame < 600; frame++)
        {
            WriteRandomFrame(live, random);
            // A runner with its own clock says how long the frame really took; the engine latches it clamped.
            float real = FrameSeconds(frame);
            recording.FrameSeconds = frame % 5 == 0 ? null : real;
            live.Latch(MathF.Min(real, 0.1f));
            seen.Add(Seen(live));
        }
        recording.Save(dir.File("r.replay"));

        Assert.True(InputReplayFile.TryRead(dir.File("r.replay"), out var replay, out string problem), problem);
        var played = new InputState();
        played.Replay = replay;
        for (int frame = 0; frame < 600; frame++)
        {
            float delta = replay!.NextDelta;
            Assert.Equal(frame % 5 == 0 ? MathF.Min(FrameSeconds(frame), 0.1f) : FrameSeconds(frame), delta);
            // The live backend of the replaying window writes too; the replay must win over it.
            played.SetKey("a", true);
            played.SetTouch(9, 1, 1, true);
            played.Latch(MathF.Min(delta, 0.1f));
            Assert.Equal(seen[frame], Seen(played));
        }
        Assert.True(replay!.Finished);
        Assert.Equal(("MainMenu", 540, 960, seed), (replay.Start.Scene, replay.Start.ScreenWidth, replay.Start.ScreenHeight, replay.Start.Seed));
    }
}
