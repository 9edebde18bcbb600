/*
 * Keeps the banners and medium rectangles the game has created, one for each pair of format and ad
 * unit id. Create queues a view with a due time, and TickViews, run from BeforeFrame, turns it
 * into a loaded view or sets a later attempt. Show and hide only flip a wish, so they may come
 * before the load is done; a view is visible when it is both wanted and loaded. AdOverlay polls
 * that and returns taps through ClickView.
 */
namespace HeroCity.Platform.Ads;

public sealed partial class AdSdk
{
    private sealed class View(AdFormat format, string unitId, AdViewPosition position)
    {
        public readonly AdFormat Format = format;
        public readonly string UnitId = unitId;
        public readonly AdViewPosition Position = position;
        /// <summary>
        /// Stays true once set, so a hidden view can be shown again without another load.
        /// </summary>
        public bool Loaded;
        public bool Wanted;
        /// <summary>
        /// Real time, in engine seconds, of the next load result; it has no effect once the view is
        /// loaded.
        /// </summary>
        public double Due;
    }

    private readonly List<View> _views = new();

    public void CreateBanner(string unitId, AdViewPosition position) => Create(AdFormat.Banner, unitId, position);
    public void ShowBanner(string unitId) => SetWanted(AdFormat.Banner, unitId, true);
    public void HideBanner(string unitId) => SetWanted(AdFormat.Banner, unitId, false);

    public void CreateMRec(string unitId, AdViewPosition position) => Create(AdFormat.MRec, unitId, position);
    public void ShowMRec(string unitId) => SetWanted(AdFormat.MRec, unitId, true);
    public void HideMRec(string unitId) => SetWanted(AdFormat.MRec, unitId, false);

    /// <summary>True while a loaded view of this format is asked to be on screen.</summary>
    public bool IsViewVisible(AdFormat format)
    {
        for (int i = 0; i < _views.Count; i++)
            if (_views[i].Format == format && _views[i].Wanted && _views[i].Loaded) return true;
        return false;
    }

    /// <summary>Where the visible view of this format sits; top centre when there is none.</summary>
    public AdViewPosition ViewPosition(AdFormat format)
    {
        for (int i = 0; i < _views.Count; i++)
            if (_views[i].Format == format) return _views[i].Position;
        return AdViewPosition.TopCenter;
    }

    /// <summary>The player taps a banner or medium rectangle.</summary>
    public void ClickView(AdFormat format)
    {
        for (int i = 0; i < _views.Count; i++)
            if (_views[i].Format == format && _views[i].Wanted && _views[i].Loaded) ViewEventsOf(format).RaiseClicked(_views[i].UnitId);
    }

    private AdViewEvents ViewEventsOf(AdFormat format) => format == AdFormat.Banner ? Banners : MRecs;

    private View? FindView(AdFormat format, string unitId)
    {
        for (int i = 0; i < _views.Count; i++)
            if (_views[i].Format == format && _views[i].UnitId == unitId) return _views[i];
        return null;
    }

    private void Create(AdFormat format, string unitId, AdViewPosition position)
    {
        unitId ??= "";
        // A repeated create is ignored: the first position stays and no load request is reported.
        if (FindView(format, unitId) != null) return;
        _views.Add(new View(format, unitId, position) { Due = Now + MathF.Max(0, Settings.LoadLatencySeconds) });
        RaiseLoadRequested(format, unitId);
    }

    private void SetWanted(AdFormat format, string unitId, bool wanted)
    {
        var view = FindView(format, unitId ?? "");
        if (view == null)
        {
            Log.Warn($"Ads: {format} '{unitId}' was never created; nothing to {(wanted ? "show" : "hide")}.");
            return;
        }
        view.Wanted = wanted;
        // Showing needs something to draw the view, so the overlay is made here if it does not
        // exist yet; hiding needs none.
        if (wanted) Overlay();
    }

    private void TickViews(double now)
    {
        // Handlers called below may create views, which appends to this list; an index loop allows
        // that where a foreach would throw.
        for (int i = 0; i < _views.Count; i++)
        {
            var v = _views[i];
            if (v.Loaded || now < v.Due) continue;
            var error = LoadError(v.UnitId);
            var events = ViewEventsOf(v.Format);
            if (error == null)
            {
                // Set before the reports, so a handler that asks already sees the view as loaded.
                v.Loaded = true;
                events.RaiseLoaded(v.UnitId);
                events.RaiseRevenue(v.UnitId, 0.0005);
            }
            else
            {
                // With the default 30 s, a failure at 11.5 s is tried again at 41.5 s. The floor
                // of one second keeps a zero or negative setting from failing and reporting every
                // frame.
                v.Due = now + MathF.Max(1f, Settings.ViewRetrySeconds);
                events.RaiseLoadFailed(v.UnitId, error);
            }
        }
    }
}
