using BenchmarkDotNet.Attributes;
using Rotavek.Engine;

namespace Rotavek.Bench.Core;

/// <summary>The engine core's costs: a frame of many scripts, cloning a template, loading a scene file.</summary>
[MemoryDiagnoser]
public class EngineCoreBenchmarks
{
    sealed class Spinner : Behaviour
    {
        public float angle;
        protected override void Update() => angle += Time.deltaTime;
    }

    HeadlessHost _host = null!;
    GameObject _template = null!;
    string _sceneFile = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.FileEnabled = false;
        _host = new HeadlessHost();
        for (int i = 0; i < 1000; i++)
            new GameObject($"spinner{i}").AddComponent<Spinner>();
        _host.RunFrame();

        _template = GameObject.CreateTemplate("squad");
        for (int i = 0; i < 49; i++)
        {
            var part = new GameObject($"part{i}");
            part.transform.SetParent(i < 7 ? _template.transform : _template.transform.GetChild(i % 7), false);
            part.AddComponent<Spinner>().angle = i;
        }

        _sceneFile = Path.Combine(Path.GetTempPath(), "rotavek-bench-500.json");
        var objects = Enumerable.Range(0, 500).Select(i =>
            $$"""{ "name": "o{{i}}", "position": [{{i}}, 0, 0], "components": [ { "type": "Spinner", "fields": { "angle": {{i}} } } ] }""");
        File.WriteAllText(_sceneFile, "{ \"objects\": [" + string.Join(",\n", objects) + "] }");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One frame with 1,000 objects that each have an Update.</summary>
    [Benchmark]
    public void FrameWith1000Updates() => EngineLoop.RunFrame(1.0 / 60.0);

    /// <summary>One clone of a 50-object template into the scene (destroyed again so the scene does not grow).</summary>
    [Benchmark]
    public void Instantiate50ObjectTemplate()
    {
        GameObject copy = EngineObject.Instantiate(_template);
        EngineObject.DestroyImmediate(copy);
    }

    /// <summary>Reading, checking and waking a 500-object scene file.</summary>
    [Benchmark]
    public Scene Load500ObjectScene() => SceneManager.LoadSceneNow(_sceneFile);
}
