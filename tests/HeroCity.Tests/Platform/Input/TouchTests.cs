/*
 * Walks touches through InputState one frame at a time and checks the phase each finger reports.
 * Raw state is set first and Latch(0) then turns it into that frame's touches, so each group of
 * assertions needs its own latch.
 */
using HeroCity.Platform.Input;
using HeroCity.Platform.Mathematics;

namespace HeroCity.Tests.Platform.Input;

public sealed class TouchTests
{
    [Fact]
    public void A_finger_begins_moves_rests_and_ends_once()
    {
        var input = new InputState();
        input.SetTouch(3, 10, 10, true);
        input.Latch(0);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);

        input.SetTouch(3, 30, 10, true);
        input.Latch(0);
        Assert.Equal(TouchPhase.Moved, input.GetTouch(0).Phase);
        Assert.Equal(new Vec2(20, 0), input.GetTouch(0).DeltaPosition);

        // No new SetTouch is needed: a finger that is down and has not moved since the last latch
        // rests.
        input.Latch(0);
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).Phase);

        // The release passes 0, 0, yet the ended touch must keep its last held place, (30, 10). It
        // stays listed for this one frame although FingersDown is already 0.
        input.SetTouch(3, 0, 0, false);
        input.Latch(0);
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        Assert.Equal(new Vec2(30, 10), input.GetTouch(0).Position);
        Assert.Equal(new Vec2(10, 10), input.GetTouch(0).StartPosition);
        Assert.Equal(0, input.FingersDown);

        input.Latch(0);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void The_mouse_is_finger_zero_until_real_fingers_arrive()
    {
        var input = new InputState();
        input.SetPointer(5, 6, true);
        input.Latch(0);
        Assert.True(input.TryGetTouch(InputState.MouseFingerId, out var t));
        Assert.Equal(TouchPhase.Began, t.Phase);

        // The pointer is never released; the real finger's arrival ends the mouse touch. Both are
        // listed in this frame, hence the count of 2.
        input.SetTouch(7, 100, 100, true);
        input.Latch(0);
        Assert.Equal(2, input.TouchCount);
        Assert.True(input.TryGetTouch(InputState.MouseFingerId, out t));
        Assert.Equal(TouchPhase.Ended, t.Phase);
        Assert.True(input.TryGetTouch(7, out t));
        Assert.Equal(TouchPhase.Began, t.Phase);
    }
}
