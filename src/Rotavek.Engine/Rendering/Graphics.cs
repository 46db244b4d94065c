namespace Rotavek.Engine;

/// <summary>Full-screen passes through render textures, for image effects.</summary>
public static class Graphics
{
    /// <summary>Copies source into destination (null: the screen, or the drawing camera's target).</summary>
    public static void Blit(Texture source, RenderTexture? destination) => RenderSystem.current.Blit(source, destination, null, 0);

    /// <summary>Draws source over destination through a material's shader pass (-1 or 0: its first).</summary>
    public static void Blit(Texture source, RenderTexture? destination, Material? material, int pass = -1) =>
        RenderSystem.current.Blit(source, destination, material, pass);
}
