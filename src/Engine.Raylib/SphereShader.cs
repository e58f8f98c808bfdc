using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace BeadBurst.Engine.Raylib;

/// <summary>
/// Draws balls as lit spheres, one screen quad each: for every pixel of the disc the shader finds
/// the point of the sphere facing the viewer, turns it back by the ball's rotation to read the
/// wrapped texture (so the pattern rolls with the ball), then lights it with a fixed light from the
/// upper left: soft darker rim, diffuse shading and a specular highlight that stay still.
/// </summary>
internal sealed class SphereShader : IDisposable
{
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 disc;
        out vec4 tint;
        void main()
        {
            disc = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Our view convention: x right, y up, the viewer at -z looking along +z.
    private const string FragmentCode = """
        #version 330
        in vec2 disc;
        in vec4 tint;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 axisX;
        uniform vec3 axisY;
        uniform vec3 axisZ;
        out vec4 finalColor;
        const float PI = 3.14159265359;
        const vec3 toLight = normalize(vec3(-0.5, 0.62, -0.6));
        const vec3 toViewer = vec3(0.0, 0.0, -1.0);
        void main()
        {
            float r = length(disc);
            float edge = max(fwidth(r), 1e-4);
            float coverage = 1.0 - smoothstep(1.0 - edge, 1.0 + edge * 0.5, r);
            if (coverage <= 0.0) discard;
            vec2 q = disc / max(r, 1.0);
            vec3 n = vec3(q, -sqrt(max(0.0, 1.0 - dot(q, q))));
            vec3 local = vec3(dot(axisX, n), dot(axisY, n), dot(axisZ, n));
            vec2 uv = vec2(0.5 + atan(local.x, -local.z) / (2.0 * PI), acos(clamp(local.y, -1.0, 1.0)) / PI);
            vec4 tex = texture(texture0, uv);
            vec4 base = tex * tint * colDiffuse;

            float facing = max(dot(n, toViewer), 0.0);
            float diffuse = max(dot(n, toLight), 0.0);
            float rim = 1.0 - smoothstep(0.0, 0.55, facing);
            vec3 lit = base.rgb * (0.5 + 0.62 * diffuse) * (1.0 - 0.38 * rim);
            vec3 halfway = normalize(toLight + toViewer);
            float nh = max(dot(n, halfway), 0.0);
            float specular = pow(nh, 60.0) * 0.85 + pow(nh, 8.0) * 0.12;
            float alpha = max(base.a, specular * tint.a) * coverage;
            finalColor = vec4(lit + vec3(specular), alpha);
        }
        """;

    private readonly Shader shader;
    private readonly int axisXLoc, axisYLoc, axisZLoc;
    public readonly bool valid;

    /// <summary>What went wrong making the shader, for the log (null when nothing did).</summary>
    public readonly string? warning;

    public SphereShader()
    {
        shader = RL.LoadShaderFromMemory(VertexCode, FragmentCode);
        valid = RL.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (!valid)
        {
            warning = "sphere shader did not compile; balls are drawn flat";
            return;
        }
        axisXLoc = RL.GetShaderLocation(shader, "axisX");
        axisYLoc = RL.GetShaderLocation(shader, "axisY");
        axisZLoc = RL.GetShaderLocation(shader, "axisZ");
    }

    public void Begin() => RL.BeginShaderMode(shader);

    public void End() => RL.EndShaderMode();

    /// <summary>One ball at a window-pixel centre and radius; call between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public void Draw(Raylib_cs.Texture2D texture, Vector2 center, float radius, Quaternion rotation, RlColor tint)
    {
        // The ball's own axes in view space; the shader dots the view normal with them to turn it back.
        RL.SetShaderValue(shader, axisXLoc, Vector3.Transform(Vector3.UnitX, rotation), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, axisYLoc, Vector3.Transform(Vector3.UnitY, rotation), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, axisZLoc, Vector3.Transform(Vector3.UnitZ, rotation), ShaderUniformDataType.Vec3);

        float extent = radius + 2f; // room for the smoothed edge
        float k = extent / radius;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Corner(center.X - extent, center.Y - extent, -k, k);
        Corner(center.X - extent, center.Y + extent, -k, -k);
        Corner(center.X + extent, center.Y + extent, k, -k);
        Corner(center.X + extent, center.Y - extent, k, k);
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Uniforms apply to the whole pending batch, so each ball is drawn before the next one's are set.
        Rlgl.DrawRenderBatchActive();
    }

    private static void Corner(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    public void Dispose()
    {
        if (valid) RL.UnloadShader(shader);
    }
}
