using System.Numerics;
using Raylib_cs;

namespace Footfall.Desktop.Rendering;

/// <summary>
/// Draws premultiplied pictures as they will look once a veil is laid over them, so the veil costs no
/// full-view pass of its own: a fragment of colour c and coverage a becomes c (1 - veil a) + veil colour a,
/// which blended over a veiled background gives exactly the background, the picture and then the veil.
/// </summary>
internal sealed class VeilShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 veil;
        out vec4 finalColor;

        void main()
        {
            vec4 colour = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4((colour.rgb * (1.0 - veil.a)) + (veil.rgb * colour.a), colour.a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _veil;

    public VeilShader()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        _veil = Raylib.GetShaderLocation(_shader, "veil");
    }

    /// <summary>Draws from here on under the veil; raylib's batch is flushed first, so nothing earlier is veiled.</summary>
    public void Begin(Veil veil)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValue(_shader, _veil, new Vector4(veil.Colour, veil.Alpha), ShaderUniformDataType.Vec4);
        Raylib.BeginShaderMode(_shader);
    }

    public static void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(_shader);
}
