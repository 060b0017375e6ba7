using System.Numerics;
using Raylib_cs;

namespace TruckYard.Window;

/// The shaders of the flat pass: one for shapes, one for text. A shape's texture coordinates place the
/// point inside a rounded box computed in the shader instead of fetched, so a rounded rectangle, circle or
/// shadow is one quad: a smooth-edged box, or a soft one for shadows (negative x). Each axis carries a band
/// centre (a power of two) plus the offset from the box's middle in corner radii; a triangle's last corner,
/// which sits on the box's rim, also tells the box's half size. Computing the box is much cheaper than
/// sampling a texture on a software renderer, and one quad costs far less to hand over than a patchwork.
/// Text samples the font's texture (its letters, or their outlines). The two are apart because a software
/// renderer runs both sides of a branch for every pixel: one shader for both would sample the texture under
/// every shape too.
internal sealed class FlatShader : IDisposable
{
    /// The soft box is opaque out to this fraction of its corner radius past its inner rectangle,
    /// then fades to nothing at its rim.
    public const float SoftStart = 0.3f;

    /// The narrowest band: its points stay clear of the texture's coordinates.
    private const float MinBand = 8f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec4 box;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            vec2 t = abs(vertexTexCoord);
            vec2 band = exp2(floor(log2(max(t, 1.0)) + 0.5));
            vec2 h = abs(t - band);
            // xy: the band centres; zw: the inner rectangle's half size in corner radii (none is a plain fill).
            box = vec4(band, all(lessThan(h, vec2(0.5))) ? vec2(1e30) : h - 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string ShapeSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec4 box;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            // Offset from the middle and distance past the inner rectangle, in corner radii.
            vec2 s = abs(fragTexCoord) - box.xy;
            vec2 q = abs(s) - box.zw;
            vec2 past = step(0.0, q);
            float d = length(q * past);
            // The smoothed edge is as wide as d changes towards the pixel's partner in its 2x2 block,
            // each axis carried on straight from this pixel's side of the inner rectangle.
            vec2 along = sign(s) * past;
            vec2 partner = 1.0 - 2.0 * step(0.5, fract(gl_FragCoord.xy * 0.5));
            float w = max(abs(length(q * past + along * dFdx(s) * partner.x) - d)
                + abs(length(q * past + along * dFdy(s) * partner.y) - d), 1e-4);
            float a = fragTexCoord.x < 0.0 ? 1.0 - smoothstep(0.3, 1.0, d) : clamp((1.0 - d) / w + 0.5, 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * a) * colDiffuse;
        }
        """;

    private const string TextSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            // A letter's coverage is the atlas's alpha, its outline's the grey channel; an outline's
            // coordinates are carried one texture width over, and the repeating texture folds them back.
            vec4 t = texture(texture0, fragTexCoord);
            finalColor = vec4(1.0, 1.0, 1.0, fragTexCoord.x >= 1.0 ? t.r : t.a) * colDiffuse * fragColor;
        }
        """;

    public Shader Shapes { get; }
    public Shader Text { get; }

    /// Texture coordinate of a plain fill.
    public static readonly Vector2 Solid = new(MinBand, MinBand);

    public FlatShader()
    {
        Shapes = Raylib.LoadShaderFromMemory(VertexSource, ShapeSource);
        Text = Raylib.LoadShaderFromMemory(VertexSource, TextSource);
    }

    /// Texture coordinates across one rounded box of half size `half` and corner `radius`
    /// (at most the smaller half side); a box without a corner is a plain fill.
    public readonly struct Box
    {
        private readonly Vector2 _band;
        private readonly float _perUnit, _sign;

        public Box(Vector2 half, float radius, bool soft)
        {
            if (radius <= 0) { _band = Solid; _perUnit = 0; _sign = 1; return; }
            _perUnit = 1f / radius;
            _band = new Vector2(Band(half.X * _perUnit), Band(half.Y * _perUnit));
            _sign = soft ? -1f : 1f;
        }

        /// The coordinate of a point `offset` from the box's middle, in the units of its half size.
        public Vector2 At(Vector2 offset)
        {
            var t = _band + offset * _perUnit;
            return new Vector2(t.X * _sign, t.Y);
        }

        // A power of two at least four times the half size, so that the whole box stays nearer to it
        // than to the next one up or down.
        private static float Band(float halfInRadii) =>
            MathF.Max(MinBand, MathF.ScaleB(1f, MathF.ILogB(MathF.Max(4f * halfInRadii, 1f)) + 1));
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Shapes);
        Raylib.UnloadShader(Text);
    }
}
