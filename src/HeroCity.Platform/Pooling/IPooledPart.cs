namespace HeroCity.Platform.Pooling;

/// <summary>
/// A part of a reusable copy (see <see cref="TemplatePool"/>) that keeps state over a life. The pool calls
/// <see cref="OnBound"/> once, when it takes a freshly built copy on (before its first frame), and
/// <see cref="OnReused"/> each time it is handed out again, after placing and re-enabling it: the part then behaves
/// as on a freshly built copy. A parked copy's routines and delayed calls are stopped for it.
/// </summary>
public interface IPooledPart
{
    /// <summary>The copy is as its template built it: a part that changes over a life remembers what it starts with.</summary>
    void OnBound() { }

    void OnReused();
}
