/*
 * Checks that a routine started from a frame hook and waiting for the next frame resumes exactly
 * one frame later. The behaviour notes the frame numbers of its start and its resumption, and the
 * test reads them after each of two frames.
 */
using HeroCity.Platform.Runtime;
using HeroCity.Platform.Scene;
using HeroCity.Tests.Support;

namespace HeroCity.Tests.Platform.Runtime;

public sealed class RoutineNextFrameTests
{
    private sealed class StartsOnFrame : Behaviour
    {
        /// <summary>
        /// Here -1 means "not yet", as frame numbers are not negative.
        /// </summary>
        public int StartedOn = -1, ResumedOn = -1;

        protected override void OnFrame()
        {
            // Starts the routine once; a second start would overwrite the number the test compares
            // with.
            if (StartedOn >= 0) return;
            StartedOn = Time.FrameCount;
            StartRoutine(Body());
        }

        private IEnumerator<Wait> Body()
        {
            yield return Wait.NextFrame;
            ResumedOn = Time.FrameCount;
        }
    }

    [Fact]
    public void A_routine_started_from_a_frame_hook_resumes_after_next_frame_not_later_in_the_same_frame()
    {
        StartsOnFrame? b = null;
        var engine = TestEngine.WithEmptyScene(e => b = e.CreateObject("Starter").AddComponent<StartsOnFrame>());
        engine.Frames(1);
        Assert.Equal(-1, b!.ResumedOn);
        engine.Frames(1);
        Assert.Equal(b.StartedOn + 1, b.ResumedOn);
    }
}
