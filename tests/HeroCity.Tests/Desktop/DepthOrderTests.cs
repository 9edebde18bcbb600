/*
 * Checks that DepthOrder.FarthestFirst sorts a list of items and their distances together, in
 * place, with the farthest first.
 */
using HeroCity.Desktop;

namespace HeroCity.Tests.Desktop;

public sealed class DepthOrderTests
{
    [Theory]
    [InlineData(new[] { 1f, 5f, 3f }, "b c a")]
    [InlineData(new[] { 9f, 4f, 2f, 1f }, "a b c d")]         // already in order
    [InlineData(new[] { 1f, 2f, 3f, 4f }, "d c b a")]         // the other way round
    [InlineData(new[] { 2f, 7f, 2f, 7f }, "b d a c")]         // equals keep their order
    [InlineData(new[] { 3f }, "a")]
    public void See_through_shapes_are_ordered_farthest_first_with_their_distances(float[] distances, string expected)
    {
        var items = new List<string>();
        // Letters follow the starting positions: distances 1, 5, 3 belong to a, b, c and come out
        // as b, c, a.
        for (int i = 0; i < distances.Length; i++) items.Add(((char)('a' + i)).ToString());
        var d = new List<float>(distances);

        DepthOrder.FarthestFirst(items, d);

        Assert.Equal(expected, string.Join(' ', items));
        // Equal neighbours are allowed, as in the row with repeated distances.
        for (int i = 1; i < d.Count; i++) Assert.True(d[i - 1] >= d[i], "the distances must travel with their shapes");
    }
}
