namespace HeroCity.Desktop.Draws;

/// <summary>A shader's source and where its uniforms were, so a replay on another build of the program finds them by name.</summary>
internal sealed record RecordedShader(string Vertex, string Fragment, string[] UniformNames, int[] UniformLocations);
