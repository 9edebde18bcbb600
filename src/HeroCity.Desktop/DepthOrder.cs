namespace HeroCity.Desktop;

/// <summary>
/// Orders see-through shapes farthest first, so each one blends over what lies behind it. An insertion sort:
/// the list is short and, from one frame to the next, nearly in order already, which makes it close to one pass,
/// and it sorts in place without allocating.
/// </summary>
internal static class DepthOrder
{
    public static void FarthestFirst<T>(List<T> items, List<float> distances)
    {
        for (int i = 1; i < items.Count; i++)
        {
            T item = items[i];
            float d = distances[i];
            int j = i - 1;
            while (j >= 0 && distances[j] < d)
            {
                items[j + 1] = items[j];
                distances[j + 1] = distances[j];
                j--;
            }
            items[j + 1] = item;
            distances[j + 1] = d;
        }
    }
}
