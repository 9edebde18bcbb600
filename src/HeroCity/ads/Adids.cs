using HeroCity.Shell;

namespace HeroCity.Ads;

/// <summary>The store identity used for store links, taken from the settings file at start.</summary>
public static class Adids
{
    private static string _packageName = new GameSettings().PackageName;
    private static string _publisherName = new GameSettings().PublisherName;

    public static string PACKAGE_NAME => _packageName;

    /// <summary>The publisher's page in the store; the name is escaped so a space or "&amp;" in it keeps the link whole.</summary>
    public static string MORE_APPS_URL => "market://search?q=pub: " + Uri.EscapeDataString(_publisherName);

    /// <summary>The application's own store page.</summary>
    public static string StorePageUrl => "market://details?id=" + Uri.EscapeDataString(_packageName);

    public static void Apply(GameSettings settings)
    {
        _packageName = settings.PackageName;
        _publisherName = settings.PublisherName;
    }
}
