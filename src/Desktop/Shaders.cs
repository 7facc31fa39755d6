/*
 * Compiles the two GLSL programs, looks up their uniform locations once and pushes per-frame and
 * per-object values into them. SetLight supplies the sun and eye for the world shader, and
 * SetMaterial must then run before each mesh whose look differs, because uniforms keep their last
 * value. SetSpriteGrey remembers what it last wrote so that sprites sharing a look stay in one
 * batch, and ResetFrame clears that memory. Construction and Dispose both need a live graphics
 * context.
 */
using System.Numerics;
using Lapwarden.Engine.Rendering;
using Raylib_cs;

namespace Lapwarden.Desktop;

/// <summary>
/// Our two shaders. The world shader lights solids with one sun and an ambient term, flat per face: the normal
/// comes from screen-space derivatives, so meshes need no normals. The sprite shader draws premultiplied
/// textures (sprites, soft discs, strips) with a tint and an optional grey look.
/// </summary>
internal sealed class Shaders : IDisposable
{
    /// <summary>
    /// The attribute names, mvp and matModel are the ones raylib binds by default, so renaming them
    /// would break the link to its mesh data and matrices.
    /// </summary>
    private const string WorldVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragWorld;
        out vec4 fragColor;
        void main()
        {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The normal is flipped towards the viewer, so triangle winding does not affect the lighting.
    /// lightDir is the way the light travels, hence the minus sign. With ambient 0.4 and a sun term
    /// of 0.5, the factor is 0.4 + 0.6 * 0.5 = 0.7. Emission is added after lighting and so glows
    /// in shadow too; the sum is capped at 1 before the grey step.
    /// </summary>
    private const string WorldFragment = """
        #version 330
        in vec3 fragWorld;
        in vec4 fragColor;
        uniform vec4 tint;
        uniform vec3 emission;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 viewPos;
        uniform float ambient;
        uniform float lit;
        uniform float grey;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(cross(dFdx(fragWorld), dFdy(fragWorld)));
            if (dot(n, viewPos - fragWorld) < 0.0) n = -n;
            vec3 base = fragColor.rgb * tint.rgb;
            float sun = max(dot(n, -lightDir), 0.0);
            vec3 light = lit > 0.5 ? (ambient + (1.0 - ambient) * sun) * lightColor : vec3(1.0);
            vec3 c = min(base * light + emission, vec3(1.0));
            if (grey > 0.5) c = vec3(dot(c, vec3(0.299, 0.587, 0.114)));
            finalColor = vec4(c, fragColor.a * tint.a);
        }
        """;

    /// <summary>
    /// The tint travels as vertex colour and not as a uniform, so sprites with different tints can
    /// share a batch.
    /// </summary>
    private const string SpriteVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Textures hold premultiplied colour; the tint is straight, so premultiply it here.
    private const string SpriteFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float grey;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            vec3 c = t.rgb * fragColor.rgb;
            if (grey > 0.5) c = vec3(dot(c, vec3(0.299, 0.587, 0.114)));
            finalColor = vec4(c * fragColor.a, t.a * fragColor.a);
        }
        """;

    private readonly int tint, emission, lightDir, lightColor, viewPos, ambient, lit, worldGrey, spriteGrey;
    /// <summary>
    /// Holds 0 or 1 after a write; -1 matches neither, which forces the next call to write.
    /// </summary>
    private float lastSpriteGrey = -1;

    public Shaders()
    {
        World = Raylib.LoadShaderFromMemory(WorldVertex, WorldFragment);
        Sprite = Raylib.LoadShaderFromMemory(SpriteVertex, SpriteFragment);
        tint = Raylib.GetShaderLocation(World, "tint");
        emission = Raylib.GetShaderLocation(World, "emission");
        lightDir = Raylib.GetShaderLocation(World, "lightDir");
        lightColor = Raylib.GetShaderLocation(World, "lightColor");
        viewPos = Raylib.GetShaderLocation(World, "viewPos");
        ambient = Raylib.GetShaderLocation(World, "ambient");
        lit = Raylib.GetShaderLocation(World, "lit");
        worldGrey = Raylib.GetShaderLocation(World, "grey");
        spriteGrey = Raylib.GetShaderLocation(Sprite, "grey");
    }

    public Shader World { get; }
    public Shader Sprite { get; }
    /// <summary>
    /// A lookup gives -1 for a name the program lacks. Testing tint therefore also catches raylib's
    /// default shader, which has a non-zero id but no such uniform.
    /// </summary>
    public bool Ready => World.Id != 0 && Sprite.Id != 0 && tint >= 0;

    public void SetLight(RenderSettings r, Vector3 eye)
    {
        // Normalising a zero vector would give NaN and spoil the lighting, so a direction shorter
        // than 0.0001 (1e-8 squared) becomes straight down.
        var dir = r.LightDirection.LengthSquared() < 1e-8f ? -Vector3.UnitY : Vector3.Normalize(r.LightDirection);
        Raylib.SetShaderValue(World, lightDir, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(World, lightColor, new Vector3(r.LightColor.R, r.LightColor.G, r.LightColor.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(World, viewPos, eye, ShaderUniformDataType.Vec3);
        // Above 1, the shader's 1 - ambient would turn negative and the sun would darken the faces
        // it hits.
        Raylib.SetShaderValue(World, ambient, Math.Clamp(r.Ambient, 0f, 1f), ShaderUniformDataType.Float);
    }

    public void SetMaterial(MeshRenderer m)
    {
        var c = m.Color;
        var e = m.Emission;
        Raylib.SetShaderValue(World, tint, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        // Alpha acts as the strength of the glow: (0.4, 0.2, 0) with alpha 0.5 is sent as (0.2,
        // 0.1, 0).
        Raylib.SetShaderValue(World, emission, new Vector3(e.R, e.G, e.B) * e.A, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(World, lit, m.Lit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(World, worldGrey, m.Grayscale ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>Switches the grey look of the sprite shader, flushing what was batched under the old value.</summary>
    public void SetSpriteGrey(bool grey)
    {
        var v = grey ? 1f : 0f;
        // Exact comparison works because only -1, 0 and 1 are ever stored. Returning early avoids
        // splitting the batch for an unchanged look.
        if (v == lastSpriteGrey) return;
        // Must come before the uniform changes: batched sprites are drawn with the value in force
        // at the flush, so the other order would give waiting sprites the new look.
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValue(Sprite, spriteGrey, v, ShaderUniformDataType.Float);
        lastSpriteGrey = v;
    }

    /// <summary>
    /// Only forgets the remembered value and leaves the uniform alone; the next SetSpriteGrey then
    /// flushes and writes even if the look is the same.
    /// </summary>
    public void ResetFrame() => lastSpriteGrey = -1;

    public void Dispose()
    {
        // Call this before the window closes, since unloading needs its graphics context.
        Raylib.UnloadShader(World);
        Raylib.UnloadShader(Sprite);
    }
}
