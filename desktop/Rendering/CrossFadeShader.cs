using System.Numerics;
using Raylib_cs;

namespace Footfall.Desktop.Rendering;

/// <summary>
/// Draws a backdrop with one layer part faded in one pass, from two flattened pictures, one without the layer
/// and one with it whole: a premultiplied fade of a layer is exactly the mix of the two by its opacity, under
/// the layers above it as well. A veil over the view is laid on in the same pass.
/// </summary>
internal sealed class CrossFadeShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D whole;
        uniform float amount;
        uniform vec4 veil;
        out vec4 finalColor;

        void main()
        {
            vec3 colour = mix(texture(texture0, fragTexCoord).rgb, texture(whole, fragTexCoord).rgb, amount);
            finalColor = vec4((colour * (1.0 - veil.a)) + veil.rgb, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _whole;
    private readonly int _amount;
    private readonly int _veil;

    public CrossFadeShader()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        _whole = Raylib.GetShaderLocation(_shader, "whole");
        _amount = Raylib.GetShaderLocation(_shader, "amount");
        _veil = Raylib.GetShaderLocation(_shader, "veil");
    }

    /// <summary>Draws the picture without the layer over the view as the mix; <paramref name="veil"/> is none when null.</summary>
    public void Draw(FlatBackdrop without, FlatBackdrop whole, float amount, Veil? veil)
    {
        Veil over = veil ?? default;
        Unblended.Begin();
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _amount, amount, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _veil, new Vector4(over.Colour, over.Alpha), ShaderUniformDataType.Vec4);

        // Raylib binds the second picture for the next batch drawn only: the copy is drawn before anything else.
        Raylib.SetShaderValueTexture(_shader, _whole, whole.Texture);
        without.Copy();
        Unblended.End();
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
