namespace HeroCity.Platform.Pooling;

/// <summary>
/// A part of a reusable copy (see <see cref="TemplatePool"/>) that keeps state over a life. The pool calls it each time
/// the copy is handed out again, after placing and re-enabling it: the part then behaves as on a freshly built copy.
/// </summary>
public interface IPooledPart
{
    void OnReused();
}
