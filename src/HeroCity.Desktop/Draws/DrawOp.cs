namespace HeroCity.Desktop.Draws;

/// <summary>
/// One recorded call with its arguments: up to three whole numbers (a colour packed RGBA, an index into the
/// recording's meshes, textures, shaders, matrices or texts, a mode) and up to twelve floats, in the order the
/// call takes them.
/// </summary>
internal unsafe struct DrawOp
{
    public const int FloatCount = 12;

    public DrawOpKind Kind;
    public int A, B, C;
    public fixed float F[FloatCount];

    public float Float(int i) => F[i];
}
