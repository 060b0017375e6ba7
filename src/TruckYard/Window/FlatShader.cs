using System.Numerics;
using Raylib_cs;

namespace TruckYard.Window;

/// The shader of every flat pass. Texture coordinates below 1.5 sample the bound texture as usual
/// (text, library shapes); above that they address a disc computed in the shader instead of fetched:
/// a smooth-edged disc for rounded corners and circles, a soft disc for shadows, and its middle for
/// plain fills. Computing the discs is much cheaper than sampling a texture on a software renderer.
internal sealed class FlatShader : IDisposable
{
    /// The soft disc is opaque out to this fraction of its radius, then fades to nothing at its rim.
    public const float SoftStart = 0.3f;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            bool soft = fragTexCoord.x > 3.5;
            vec2 p = (fragTexCoord - vec2(soft ? 4.5 : 2.5, 0.5)) * 2.0;
            float d = length(p);
            float w = max(fwidth(d), 1e-4);
            if (fragTexCoord.x < 1.5) { finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor; return; }
            float a = soft ? 1.0 - smoothstep(0.3, 1.0, d) : clamp((1.0 - d) / w + 0.5, 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * a) * colDiffuse;
        }
        """;

    public Shader Shader { get; }

    /// Texture coordinate of a plain fill.
    public static readonly Vector2 Solid = new(2.5f, 0.5f);

    public FlatShader() => Shader = Raylib.LoadShaderFromMemory(null, FragmentSource);

    /// Texture coordinate of a point of the disc (or the soft disc), given in [0, 1]² across it.
    public static Vector2 Disc(float u, float v, bool soft) => new((soft ? 4f : 2f) + u, v);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
