using HeroCity.Platform.Mathematics;

namespace HeroCity.Platform.UI;

/// <summary>
/// A 64-bit fingerprint of everything the backend draws for a run of laid-out nodes: each node's place, scale,
/// opacity, tint and turn, and every drawn setting of its images, sliders and labels (text, colour, fill,
/// sprite, enabled flag). Two runs with the same fingerprint draw the same pixels, so a backend may keep a
/// canvas's picture and redraw it only when the fingerprint moves. The fields are public and written freely by
/// game code, so nothing can count the writes; reading them back once a frame is what keeps the cache honest.
/// A new drawn component or setting must be added here, or a change to it would show a stale picture.
/// </summary>
public static class UiDrawSignature
{
    private const ulong Seed = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The fingerprint of <paramref name="nodes"/>[<paramref name="from"/>..<paramref name="to"/>).</summary>
    public static ulong Of(ReadOnlySpan<UiNode> nodes, int from, int to)
    {
        ulong h = Seed;
        h = Mix(h, to - from);
        for (int i = from; i < to; i++)
        {
            ref readonly var n = ref nodes[i];
            h = Mix(h, n.Object.CreationOrder);
            h = Mix(h, n.Rect.X); h = Mix(h, n.Rect.Y); h = Mix(h, n.Rect.Width); h = Mix(h, n.Rect.Height);
            h = Mix(h, n.Scale);
            h = Mix(h, n.Alpha);
            h = Mix(h, n.Tint);
            h = Mix(h, n.Rotation);
            h = Mix(h, n.Pivot.x); h = Mix(h, n.Pivot.y);
            var comps = n.Object.Components;
            for (int c = 0; c < comps.Count; c++)
            {
                switch (comps[c])
                {
                    case Image image:
                        h = Mix(h, 1);
                        h = Mix(h, image.IsActiveAndEnabled ? 1 : 0);
                        h = MixImage(h, image);
                        break;
                    case Slider slider:
                        h = Mix(h, 2);
                        h = Mix(h, slider.IsActiveAndEnabled ? 1 : 0);
                        h = MixSlider(h, slider);
                        break;
                    case Text text:
                        h = Mix(h, 3);
                        h = Mix(h, text.IsActiveAndEnabled ? 1 : 0);
                        h = MixText(h, text);
                        break;
                }
            }
        }
        return h;
    }

    private static ulong MixImage(ulong h, Image image)
    {
        h = Mix(h, image.Color);
        h = Mix(h, image.Sprite == null ? -1 : (int)image.Sprite.Shape);
        h = Mix(h, image.CornerRadius);
        h = Mix(h, image.OutlineWidth);
        h = Mix(h, image.OutlineColor);
        h = Mix(h, (int)image.FillMethod);
        h = Mix(h, image.FillOrigin);
        h = Mix(h, image.FillClockwise ? 1 : 0);
        h = Mix(h, image.PreserveAspect ? 1 : 0);
        return Mix(h, image.FillAmount);
    }

    private static ulong MixSlider(ulong h, Slider slider)
    {
        h = Mix(h, (int)slider.Direction);
        h = Mix(h, slider.TrackColor);
        h = Mix(h, slider.FillColor);
        h = Mix(h, slider.HandleColor);
        h = Mix(h, slider.ShowHandle ? 1 : 0);
        h = Mix(h, slider.TrackPadding);
        return Mix(h, slider.NormalizedValue);
    }

    private static ulong MixText(ulong h, Text text)
    {
        h = Mix(h, text.Color);
        string value = text.Value;
        h = Mix(h, value.Length);
        for (int i = 0; i < value.Length; i++) h = Mix(h, value[i]);
        h = Mix(h, text.FontSize);
        h = Mix(h, text.Bold ? 1 : 0);
        h = Mix(h, (int)text.Align);
        h = Mix(h, (int)text.VerticalAlign);
        h = Mix(h, text.Wrap ? 1 : 0);
        h = Mix(h, text.ShrinkToFit ? 1 : 0);
        h = Mix(h, text.Shadow ? 1 : 0);
        return Mix(h, text.ShadowColor);
    }

    private static ulong Mix(ulong h, Rgba c)
    {
        h = Mix(h, c.r); h = Mix(h, c.g); h = Mix(h, c.b);
        return Mix(h, c.a);
    }

    private static ulong Mix(ulong h, float v) => Mix(h, BitConverter.SingleToInt32Bits(v));

    private static ulong Mix(ulong h, int v)
    {
        // FNV-1a taking the whole word at a time: multiplying by an odd prime is one-to-one, so a change to any
        // one word always moves the fingerprint, at a quarter of the byte-wise cost over a few hundred nodes a frame.
        return (h ^ (uint)v) * Prime;
    }
}
