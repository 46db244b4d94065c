/*
 * Makes the engine's fallback and per-shader materials on first request and keeps them on the
 * render system, so callers share one instance of each.
 */
namespace Rotavek.Engine;

public sealed partial class RenderSystem
{
    Material? _defaultParticles;
    Material? _defaultLine;

    /// <summary>Additive particles with a soft round spot.</summary>
    internal Material defaultParticleMaterial => _defaultParticles ??= new Material(Shader.particles)
    {
        name = "Default-Particle",
        mainTexture = Textures.SoftSpot(32),
    };

    internal Material defaultLineMaterial => _defaultLine ??= new Material(Shader.Find("Rotavek/Transparent")!) { name = "Default-Line" };
}

public sealed partial class RenderSystem
{
    internal readonly MeshCache meshes = new();
    readonly Dictionary<string, Material> _sharedMaterials = new(StringComparer.Ordinal);

    /// <summary>One material per shader name for vertex-coloured scenery placed by scene files.</summary>
    internal Material SharedMaterial(string shaderName)
    {
        // The same instance goes to every caller with that name, so changing it alters all scenery
        // using it. Names match by exact case.
        if (!_sharedMaterials.TryGetValue(shaderName, out Material? m))
            _sharedMaterials[shaderName] = m = Material.Create(shaderName);
        return m;
    }
}
