/*
 * Stores the parameters of one animator as floats in an array parallel to the controller's
 * parameter list, so the typed setters and getters are thin conversions over Write and Read. Names
 * resolve to a slot through the controller; a name it lacks is warned about once, writes nothing
 * and reads as 0.
 */
namespace HeroCity.Platform.Animation;

public sealed partial class Animator
{
    private float[] _values = Array.Empty<float>();

    public bool HasParameter(string name) => _controller != null && _controller.ParameterIndex(name) >= 0;

    public void SetBool(string name, bool value) => Write(name, value ? 1f : 0f);
    public bool GetBool(string name) => Read(name) != 0f;

    /// <summary>Raises a trigger: it stays set until a transition that tests it fires, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Write(name, 1f);
    public void ResetTrigger(string name) => Write(name, 0f);

    /// <summary>
    /// NaN and the infinities are stored as 0.
    /// </summary>
    public void SetFloat(string name, float value) => Write(name, float.IsFinite(value) ? value : 0f);
    public float GetFloat(string name) => Read(name);

    public void SetInteger(string name, int value) => Write(name, value);
    /// <summary>
    /// The cast drops the fraction: 2.9 reads as 2.
    /// </summary>
    public int GetInteger(string name) => (int)Read(name);

    private void Write(string name, float value)
    {
        int i = Index(name);
        if (i >= 0) _values[i] = value;
    }

    private float Read(string name)
    {
        int i = Index(name);
        return i >= 0 ? _values[i] : 0f;
    }

    private int Index(string name)
    {
        if (_controller == null) return -1;
        int i = _controller.ParameterIndex(name);
        if (i < 0 && FirstReport(ref _missingParameters, name)) Log.Warn($"Animator on '{Name}' ({_controller.Name}) has no parameter '{name}'; it is ignored.");
        return i;
    }

    /// <summary>
    /// Replaces the whole array, so values set under an earlier controller are lost; without a
    /// controller it is empty.
    /// </summary>
    private void ResetParameters()
    {
        int n = _controller?.Parameters.Count ?? 0;
        _values = new float[n];
        for (int i = 0; i < n; i++) _values[i] = _controller!.Parameters[i].DefaultValue;
    }
}
