using Raylib_cs;

namespace HeroCity.Desktop;

/// <summary>Draws one merged still batch with the shader bound for the pass.</summary>
internal interface IBatchPainter
{
    void DrawBatch(in Mesh mesh, bool unlit);
}
