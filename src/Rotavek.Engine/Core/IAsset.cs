namespace Rotavek.Engine;

/// <summary>
/// Marks shared resources (meshes, materials, sounds, fonts, clips). Cloning an object keeps
/// references to assets as they are instead of copying them.
/// </summary>
public interface IAsset
{
}
