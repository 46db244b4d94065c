using System.Runtime.InteropServices;

namespace Rotavek.Bench.Rendering;

/// <summary>
/// OpenGL's counting queries, for the draw profile: how many samples a draw left on screen
/// (passed the depth test) and how many times its fragment shader ran. Linux (GLX) only.
/// </summary>
internal static class GlQueries
{
    public const uint SamplesPassed = 0x8914;
    public const uint FragmentShaderInvocations = 0x82F4;
    const uint QueryResult = 0x8866;

    [DllImport("libGL.so.1")]
    static extern IntPtr glXGetProcAddressARB(string name);

    delegate void GenQueries(int count, [Out] uint[] ids);
    delegate void BeginQuery(uint target, uint id);
    delegate void EndQuery(uint target);
    delegate void GetQueryObject(uint id, uint name, out ulong value);

    static T Get<T>(string name) where T : Delegate => Marshal.GetDelegateForFunctionPointer<T>(glXGetProcAddressARB(name));

    static readonly GenQueries s_gen = Get<GenQueries>("glGenQueries");
    static readonly BeginQuery s_begin = Get<BeginQuery>("glBeginQuery");
    static readonly EndQuery s_end = Get<EndQuery>("glEndQuery");
    static readonly GetQueryObject s_get = Get<GetQueryObject>("glGetQueryObjectui64v");

    public static uint[] Make(int count)
    {
        var ids = new uint[count];
        s_gen(count, ids);
        return ids;
    }

    public static void Begin(uint target, uint id) => s_begin(target, id);
    public static void End(uint target) => s_end(target);

    public static ulong Result(uint id)
    {
        s_get(id, QueryResult, out ulong v);
        return v;
    }
}
