using System.Numerics;
using System.Reflection;
using Raylib_cs;
using Rotavek.Engine;
using EngineShader = Rotavek.Engine.Shader;
using RlShader = Raylib_cs.Shader;
using RlMaterial = Raylib_cs.Material;

namespace Rotavek.Desktop.Rendering;

/// <summary>How a draw hands its vertices to the program.</summary>
internal enum VertexKind
{
    /// <summary>A mesh with one model matrix.</summary>
    Mesh,
    /// <summary>Copies of a mesh, one world matrix per copy.</summary>
    Instanced,
    /// <summary>Triangles already in world space.</summary>
    World,
}

/// <summary>
/// The GLSL programs behind the engine's shaders, each with the uniform locations of its named
/// properties. Main textures sample from texture0, further texture properties from texture1
/// and texture2, in the order the shader lists them. A fragment file that reads its textures
/// only under TEXTURED gets a second program without the reads, for materials that have none
/// (most of the world and the sky: a software renderer pays for every texture read); one that
/// is lit at the corners (LIGHT_PER_VERTEX) has its light worked out by the vertex program.
/// </summary>
internal sealed class RaylibPrograms : IDisposable
{
    static readonly Dictionary<string, string> s_fragments = new(StringComparer.Ordinal)
    {
        ["Rotavek/Lit"] = "lit.frag",
        ["Rotavek/Unlit"] = "unlit.frag",
        ["Rotavek/Transparent"] = "unlit.frag",
        ["Rotavek/Sky"] = "sky.frag",
        ["Rotavek/Water"] = "water.frag",
        ["Rotavek/Particles"] = "particles.frag",
        ["Rotavek/Text"] = "text.frag",
        ["Rotavek/Blit"] = "blit.frag",
        ["Rotavek/FXAA"] = "fxaa.frag",
        ["Rotavek/ColorModifier"] = "colormodifier.frag",
        ["Rotavek/ColorSplitter"] = "colorsplitter.frag",
        ["Rotavek/Blur"] = "blur.frag",
    };

    /// <summary>Fragment files whose light the vertex program works out (LIGHT_PER_VERTEX), for faceted models.</summary>
    static readonly HashSet<string> s_lightPerVertex = new(StringComparer.Ordinal) { "lit.frag" };

    readonly Dictionary<(EngineShader, VertexKind, bool), Program> _programs = new();
    readonly string _common = Resource("common.glsl");
    readonly string _meshVertex = Resource("mesh.vert");
    readonly string _worldVertex = Resource("world.vert");
    readonly string _instancedVertex = Resource("instanced.vert");

    internal sealed class Uniform
    {
        public required int propertyId;
        public required int location;
        public required ShaderPropertyKind kind;
        public required Vector4 defaultValue;
        public int slot = -1;
    }

    internal sealed class Program
    {
        public required RlShader shader;
        public required EngineShader source;
        /// <summary>Whether this shader has a program without the texture reads (this one or its twin).</summary>
        public required bool hasUntextured;
        public required Uniform[] uniforms;
        public required Uniform[] textures;
        public RlMaterial raylibMaterial;
        public int fogOn, fogColor, fogRange, ambient, lightDir, lightColor, view, texelSize;

        /// <summary>Locations of the samplers texture0, texture1, texture2.</summary>
        public required int[] samplers;
        public int cameraStamp = -1;
        public Rotavek.Engine.Material? lastMaterial;
        public int lastMaterialVersion, lastGlobalsVersion;
    }

    static string Resource(string name)
    {
        using Stream stream = typeof(RaylibPrograms).Assembly.GetManifestResourceStream("Shaders/" + name)
            ?? throw new InvalidOperationException($"The shader file {name} is missing from the build.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The program for a shader and a way of handing over vertices; textured false asks for the
    /// program without the texture reads, which shaders without one answer with their only program.
    /// </summary>
    public Program Get(EngineShader shader, VertexKind kind, bool textured = true)
    {
        if (_programs.TryGetValue((shader, kind, textured), out Program? found))
            return found;
        string body = Resource(s_fragments.GetValueOrDefault(shader.name, "unlit.frag"));
        Program made = !textured && !body.Contains("#ifdef TEXTURED", StringComparison.Ordinal)
            ? Get(shader, kind, textured: true)
            : Load(shader, kind, body, textured);
        _programs[(shader, kind, textured)] = made;
        return made;
    }

    /// <summary>A GLSL source with switches defined right after its version line.</summary>
    static string WithSwitches(string source, IEnumerable<string> switches)
    {
        int line = source.IndexOf('\n') + 1;
        return source[..line] + string.Concat(switches.Select(s => $"#define {s}\n")) + source[line..];
    }

    Program Load(EngineShader shader, VertexKind kind, string body, bool textured)
    {
        string fragmentFile = s_fragments.GetValueOrDefault(shader.name, "unlit.frag");
        bool hasUntextured = body.Contains("#ifdef TEXTURED", StringComparison.Ordinal);
        var switches = new List<string>();
        if (textured && hasUntextured)
            switches.Add("TEXTURED");
        if (s_lightPerVertex.Contains(fragmentFile))
            switches.Add("LIGHT_PER_VERTEX");
        string fragment = WithSwitches(_common, switches) + "\n#line 1\n" + body;
        string vertex = WithSwitches(kind switch
        {
            VertexKind.World => _worldVertex,
            VertexKind.Instanced => _instancedVertex,
            _ => _meshVertex,
        }, switches);
        RlShader rl = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (kind == VertexKind.Instanced)
        {
            // Raylib's instanced draw feeds the per-copy matrices to the attribute at the model-matrix slot.
            unsafe
            {
                rl.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(rl, "instanceTransform");
            }
        }
        if (!Raylib.IsShaderValid(rl) || rl.Id == Rlgl.GetShaderIdDefault())
            Log.Error($"The GLSL of {shader.name} ({fragmentFile}) did not compile; drawing it with the default shader.");

        var uniforms = new List<Uniform>();
        var textures = new List<Uniform>();
        foreach (ShaderProperty p in shader.properties)
        {
            if (p.kind == ShaderPropertyKind.Texture)
            {
                int slot = textures.Count;
                var tex = new Uniform { propertyId = p.id, location = Raylib.GetShaderLocation(rl, p.name + "_ST"), kind = p.kind, defaultValue = new Vector4(1f, 1f, 0f, 0f), slot = slot };
                textures.Add(tex);
                continue;
            }
            uniforms.Add(new Uniform { propertyId = p.id, location = Raylib.GetShaderLocation(rl, p.name), kind = p.kind, defaultValue = p.defaultValue });
        }
        var program = new Program
        {
            shader = rl,
            source = shader,
            hasUntextured = hasUntextured,
            uniforms = uniforms.Where(u => u.location >= 0).ToArray(),
            textures = textures.ToArray(),
            raylibMaterial = Raylib.LoadMaterialDefault(),
            fogOn = Raylib.GetShaderLocation(rl, "_FogOn"),
            fogColor = Raylib.GetShaderLocation(rl, "_FogColor"),
            fogRange = Raylib.GetShaderLocation(rl, "_FogRange"),
            ambient = Raylib.GetShaderLocation(rl, "_Ambient"),
            lightDir = Raylib.GetShaderLocation(rl, "_LightDir"),
            lightColor = Raylib.GetShaderLocation(rl, "_LightColor"),
            view = Raylib.GetShaderLocation(rl, "matView"),
            texelSize = Raylib.GetShaderLocation(rl, "_TexelSize"),
            samplers = new[] { Raylib.GetShaderLocation(rl, "texture0"), Raylib.GetShaderLocation(rl, "texture1"), Raylib.GetShaderLocation(rl, "texture2") },
        };
        program.raylibMaterial.Shader = rl;
        return program;
    }

    public void Dispose()
    {
        foreach (Program p in _programs.Values)
            if (p.shader.Id != Rlgl.GetShaderIdDefault())
                Raylib.UnloadShader(p.shader);
        _programs.Clear();
    }
}
