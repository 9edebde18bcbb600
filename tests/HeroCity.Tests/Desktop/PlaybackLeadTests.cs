using HeroCity.Desktop;

namespace HeroCity.Tests.Desktop;

public sealed class PlaybackLeadTests
{
    private const int Rate = 44100;
    private const int Buffer = 1536;

    /// <summary>A device that plays in real time: a buffer is taken each time one has played out.</summary>
    private static bool RealDeviceRunsAway(float[] frameSeconds)
    {
        var lead = new PlaybackLead(Rate, Buffer);
        lead.Fed(2 * Buffer); // both buffers filled when the stream starts
        double played = 0, fed = 2 * Buffer;
        for (int f = 0; f < 20_000; f++)
        {
            double dt = frameSeconds[f % frameSeconds.Length];
            lead.Elapsed(dt);
            played += dt * Rate;
            // A drained buffer is refilled, at most the two the stream has.
            for (int k = 0; k < 2 && fed - played < Buffer; k++)
            {
                lead.Fed(Buffer);
                fed += Buffer;
            }
            if (fed - played < 0) fed = played; // underrun: the device played silence
            if (lead.RunsAway) return true;
        }
        return false;
    }

    [Theory]
    [InlineData(new[] { 1f / 60f })]
    [InlineData(new[] { 1f / 144f })]
    [InlineData(new[] { 1f / 15f })]
    [InlineData(new[] { 1f / 60f, 1f / 60f, 0.25f, 1f / 60f })]
    [InlineData(new[] { 3f, 0.001f, 0.001f, 0.001f, 1f / 30f })]
    public void A_device_playing_in_real_time_is_never_taken_for_a_null_output(float[] frameSeconds) =>
        Assert.False(RealDeviceRunsAway(frameSeconds));

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    public void A_device_that_takes_every_buffer_at_once_is_found_within_seconds(float frameSeconds)
    {
        var lead = new PlaybackLead(Rate, Buffer);
        int frames = 0;
        // Up to four refills a frame, as the backend allows, every one of them taken straight away.
        while (!lead.RunsAway && frames < 1000)
        {
            lead.Elapsed(frameSeconds);
            for (int k = 0; k < 4; k++) lead.Fed(Buffer);
            frames++;
        }
        Assert.True(lead.RunsAway);
        Assert.True(frames * frameSeconds < 3f, $"Found only after {frames * frameSeconds:0.0} s.");
    }

    [Fact]
    public void A_long_stall_earns_no_credit_against_a_runaway_device()
    {
        var lead = new PlaybackLead(Rate, Buffer);
        lead.Elapsed(30.0); // a loading hitch half a minute long
        int frames = 0;
        while (!lead.RunsAway && frames < 1000)
        {
            lead.Elapsed(1f / 60f);
            for (int k = 0; k < 4; k++) lead.Fed(Buffer);
            frames++;
        }
        Assert.True(frames < 60, $"The stall hid the runaway device for {frames} frames.");
    }
}
