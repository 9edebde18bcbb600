/*
 * Moves clip playback on by one frame and turns the playing states into a pose and object-track
 * calls. Advance runs the clocks, queues events, moves the fades and stops finished states, then
 * lets one queued clip start. BuildPose and DriveObjectTracks read the resulting times and
 * weights. Both walk _byLayer in runs of equal Layer, so each calls SortByLayer first.
 */
using HeroCity.Platform.Scene;

namespace HeroCity.Platform.Animation;

public sealed partial class ClipAnimation
{
    protected override void Advance(float dt)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (!s.Enabled) continue;
            s.Time += dt * s.Speed;
            // Events are queued before the stop check below, because StopState sets Time back to 0
            // and the last stretch of the clip would be lost.
            QueueEvents(s.Clip, s.WrapMode, s.EventCursor, s.Time);
            s.EventCursor = s.Time;
            if (s.Weight != s.TargetWeight) s.Weight = MoveTowards(s.Weight, s.TargetWeight, s.FadeRate * dt);
            if ((s.StopWhenFaded && s.Weight <= 0f) || (s.WrapMode == WrapMode.Once && s.Time + TimeTolerance >= s.Length)) StopState(s);
        }
        // Runs after the loop, so a clip that ended this frame frees its layer for a queued one in
        // the same frame.
        StartWaitingClips();
    }

    private void StartWaitingClips()
    {
        for (int q = 0; q < _queue.Count; q++)
        {
            var entry = _queue[q];
            // An entry whose layer is busy is passed over, not waited for, so it cannot hold up
            // entries for other layers.
            if (LayerBusy(entry.State)) continue;
            _queue.RemoveAt(q);
            if (entry.Fade > 0f) CrossFade(entry.State.Name, entry.Fade);
            else Play(entry.State.Name);
            return; // one start per frame keeps queued clips in order on a shared layer
        }
    }

    private bool LayerBusy(ClipState queued)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            var o = _states[i];
            // A state fading out to a stop does not count as busy, but a looping clip holds its
            // layer until something stops or fades it.
            if (o.Enabled && o.Layer == queued.Layer && !(o.StopWhenFaded && o.TargetWeight <= 0f)) return true;
        }
        return false;
    }

    protected override void BuildPose(Pose pose)
    {
        SortByLayer();
        int i = 0;
        while (i < _byLayer.Count)
        {
            int layer = _byLayer[i].Layer;
            float sum = 0f;
            bool any = false;
            for (; i < _byLayer.Count && _byLayer[i].Layer == layer; i++)
            {
                var s = _byLayer[i];
                if (!s.Enabled || s.Weight <= 0f) continue;
                s.Clip.Sample(s.Time, any ? _statePose : _layerPose, s.WrapMode);
                // Keeps a running weighted average: weights 0.6, 0.3 and 0.1 blend by 0.3/0.9 and
                // then 0.1/1.0, so each clip ends with its own share.
                if (any) _layerPose.BlendTowards(_statePose, s.Weight / (sum + s.Weight));
                sum += s.Weight;
                any = true;
            }
            // A layer whose weights sum to 0.4 covers 40% of the layers below; sums above 1 count
            // as full cover.
            if (any) pose.BlendTowards(_layerPose, MathF.Min(1f, sum));
        }
    }

    protected override void DriveObjectTracks(SceneObject target)
    {
        SortByLayer();
        int i = 0;
        while (i < _byLayer.Count)
        {
            int layer = _byLayer[i].Layer;
            ClipState? best = null;
            for (; i < _byLayer.Count && _byLayer[i].Layer == layer; i++)
            {
                var s = _byLayer[i];
                // Tracks are not blended: the heaviest state of the layer drives alone, and on
                // equal weights the one added first wins.
                if (s.Enabled && s.Weight > 0f && s.Clip.ObjectTrack != null && (best == null || s.Weight > best.Weight)) best = s;
            }
            if (best != null) Drive(best, target);
        }
    }

    private static void Drive(ClipState s, SceneObject target) => s.Clip.ObjectTrack!(target, s.Clip.LocalTime(s.Time, s.WrapMode));

    private void SortByLayer()
    {
        if (!_layersDirty) return;
        // Insertion sort: stable (adding order wins within a layer) and allocation-free.
        for (int i = 1; i < _byLayer.Count; i++)
        {
            var s = _byLayer[i];
            int j = i - 1;
            while (j >= 0 && _byLayer[j].Layer > s.Layer)
            {
                _byLayer[j + 1] = _byLayer[j];
                j--;
            }
            _byLayer[j + 1] = s;
        }
        _layersDirty = false;
    }

    /// <summary>
    /// Lands exactly on the target instead of overshooting, which the weight comparisons in Advance
    /// rely on: with a step of 0.06, 0.9 goes to 0.96 and then to 1.
    /// </summary>
    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
