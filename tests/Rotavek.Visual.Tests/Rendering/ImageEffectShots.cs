/*
 * Loads the render test scene into a real 1280x720 window and compares the mean brightness of
 * captured pictures before and after an image effect or a global shader value changes. Each test
 * calls Open first, which fills _host and _window, and then MeanBrightness, which draws in that
 * window. The pictures stay under out/screens for a person to look at. Dispose closes the window
 * and host and puts back the working directory that Open changed.
 */
using System.Numerics;
using Raylib_cs;
using Rotavek.Desktop.Rendering;
using Rotavek.Engine;
using Rotavek.Visual.Tests.Hosting;
using EngineMaterial = Rotavek.Engine.Material;
using EngineShader = Rotavek.Engine.Shader;
using RenderTexture = Rotavek.Engine.RenderTexture;

namespace Rotavek.Visual.Tests.Rendering;

/// <summary>Full-screen passes and global shader values drawn for real (pictures under out/screens).</summary>
public sealed class ImageEffectShots : IDisposable
{
    /// <summary>Glow through two small work textures, then a colour pass that also darkens the picture.</summary>
    public sealed class Glow : Behaviour
    {
        /// <summary>
        /// Made on the first call of OnRenderImage and reused on later frames.
        /// </summary>
        EngineMaterial? _split, _blur, _final;

        protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
        {
            _split ??= new EngineMaterial(EngineShader.Find("Rotavek/ColorSplitter")!);
            _blur ??= new EngineMaterial(EngineShader.Find("Rotavek/Blur")!);
            _final ??= new EngineMaterial(EngineShader.Find("Rotavek/ColorModifier")!);
            RenderTexture a = RenderTexture.GetTemporary(128, 128), b = RenderTexture.GetTemporary(128, 128);
            Graphics.Blit(source, a, _split);
            for (int i = 0; i < 2; i++)
            {
                // One texel of the 128-wide texture, about 0.0078, sideways from a to b, then the
                // same step upwards from b to a. Each round therefore ends with its result in a,
                // which the final pass reads.
                _blur.SetVector("_UvStep", new Vector4(1f / 128, 0f, 0f, 0f));
                Graphics.Blit(a, b, _blur);
                _blur.SetVector("_UvStep", new Vector4(0f, 1f / 128, 0f, 0f));
                Graphics.Blit(b, a, _blur);
            }
            _final.SetTexture("_BlurTex", a);
            _final.SetVector("_ModColor", new Vector4(0.5f, 1f, 1f, 0f)); // half brightness
            Graphics.Blit(source, destination, _final);
            // Released only here, because the final pass still samples a as _BlurTex.
            RenderTexture.ReleaseTemporary(a);
            RenderTexture.ReleaseTemporary(b);
        }
    }

    readonly string _root = ReviewShots.RepoRoot;
    readonly string _previousDirectory = Environment.CurrentDirectory;
    HeadlessHost? _host;
    RenderWindow? _window;


    float MeanBrightness(string name)
    {
        string path = Path.Combine(ReviewShots.Folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // This only asks for the picture; the file is read after the next frame has been drawn.
        ScreenCapture.CaptureScreenshot(path);
        _window!.Frame(1.0 / 60.0);
        Image image = Raylib.LoadImage(path);
        try
        {
            double sum = 0;
            int n = 0;
            // Every eighth pixel each way is enough for a mean: a 1280x720 picture gives 160 by
            // 90, or 14400, samples.
            for (int y = 4; y < image.Height; y += 8)
                for (int x = 4; x < image.Width; x += 8)
                {
                    Raylib_cs.Color c = Raylib.GetImageColor(image, x, y);
                    sum += 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;
                    n++;
                }
            return (float)(sum / n);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    void Open()
    {
        GameProcess.RequireDisplay();
        Environment.CurrentDirectory = _root;
        _host = new HeadlessHost(new HostOptions { width = 1280, height = 720 });
        _window = new RenderWindow(1280, 720, "Rotavek image effects");
        SceneManager.LoadSceneNow(Path.Combine(_root, "content", "scenes", "render_test.json"));
        for (int i = 0; i < 20; i++)
            _window.Frame(1.0 / 60.0);
    }

    [Fact]
    public void GlowEffect_ThroughWorkTextures_ReachesTheScreen_AtHighQualityOnly()
    {
        Open();
        // Set before the plain picture, so the Glow component is the intended difference between
        // the first two.
        QualitySettings.SetQualityLevel(2);
        float plain = MeanBrightness("effect_off.png");
        Camera.main!.gameObject.AddComponent<Glow>();
        float halved = MeanBrightness("effect_on.png");
        // With plain at 100 the result must lie between 40 and 75, around the half that _ModColor
        // asks for.
        Assert.InRange(halved, plain * 0.4f, plain * 0.75f);
        // Glow is still on the camera, so a brightness back near plain shows that level 1 leaves
        // the effect out.
        QualitySettings.SetQualityLevel(1);
        Assert.InRange(MeanBrightness("effect_quality1.png"), plain * 0.9f, plain * 1.1f);
    }

    [Fact]
    public void LightIntensityGlobal_ScalesLitSurfaces()
    {
        Open();
        float normal = MeanBrightness("light_1.png");
        EngineShader.SetGlobalFloat(EngineShader.LightIntensityName, 0.3f);
        float dark = MeanBrightness("light_0_3.png");
        // Put back before the asserts, and the last capture checks that the scene returns to
        // within 5% of its first brightness.
        EngineShader.SetGlobalFloat(EngineShader.LightIntensityName, 1f);
        Assert.True(dark < normal * 0.8f, $"brightness {dark:F1} at 0.3 against {normal:F1} at 1");
        Assert.InRange(MeanBrightness("light_back_to_1.png"), normal * 0.95f, normal * 1.05f);
    }

    public void Dispose()
    {
        // Either may be null when RequireDisplay stopped Open early.
        _window?.Dispose();
        _host?.Dispose();
        Environment.CurrentDirectory = _previousDirectory;
    }
}
