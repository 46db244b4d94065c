namespace Rotavek.Engine;

/// <summary>
/// The shared echo that voices send to (the "Reverb" of caves): an early slap echo off the
/// rock and a dense tail from parallel combs and all-passes, slightly different per side.
/// </summary>
internal sealed class CaveReverb
{
    static readonly int[] s_combLeft = [1557, 1617, 1491, 1422];
    static readonly int[] s_combRight = [1580, 1640, 1514, 1445];
    static readonly int[] s_passLeft = [556, 441];
    static readonly int[] s_passRight = [579, 464];
    const int EchoFrames = 7200; // 150 ms to the cave wall and back
    const float Scale = 48000f / 44100f;

    readonly DelayLine[] _combL, _combR, _passL, _passR;
    readonly int[] _combLenL, _combLenR, _passLenL, _passLenR;
    readonly float[] _dampL = new float[4], _dampR = new float[4];
    readonly DelayLine _echoL = new(EchoFrames + 1), _echoR = new(EchoFrames + 1);

    public CaveReverb()
    {
        (_combL, _combLenL) = Lines(s_combLeft);
        (_combR, _combLenR) = Lines(s_combRight);
        (_passL, _passLenL) = Lines(s_passLeft);
        (_passR, _passLenR) = Lines(s_passRight);
    }

    static (DelayLine[], int[]) Lines(int[] lengths)
    {
        var lines = new DelayLine[lengths.Length];
        var scaled = new int[lengths.Length];
        for (int i = 0; i < lengths.Length; i++)
        {
            scaled[i] = (int)(lengths[i] * Scale);
            lines[i] = new DelayLine(scaled[i] + 1);
        }
        return (lines, scaled);
    }

    // Blocks since anything was sent; after the tail has died the echo sleeps.
    int _quietBlocks = int.MaxValue / 2;
    const int TailBlocks = 6 * AudioFormat.SampleRate / AudioFormat.BlockFrames;

    /// <summary>Adds the echo of the send buffers to the mix buffers.</summary>
    public void Process(float[] sendL, float[] sendR, float[] mixL, float[] mixR, int n, bool anySend)
    {
        _quietBlocks = anySend ? 0 : _quietBlocks + 1;
        if (_quietBlocks > TailBlocks)
            return;
        const float feedback = 0.84f, damp = 0.3f, wet = 0.22f, echoGain = 0.45f;
        for (int i = 0; i < n; i++)
        {
            float inL = sendL[i], inR = sendR[i];
            // The slap echo crosses sides so it sounds like the far wall.
            float echoL = _echoL.Read(EchoFrames), echoR = _echoR.Read(EchoFrames);
            _echoL.Write(inL + echoR * 0.3f);
            _echoR.Write(inR + echoL * 0.3f);
            float feedL = (inL + echoL * echoGain) * 0.5f, feedR = (inR + echoR * echoGain) * 0.5f;
            float outL = 0f, outR = 0f;
            for (int c = 0; c < 4; c++)
            {
                outL += _combL[c].Comb(feedL, _combLenL[c], feedback, ref _dampL[c], damp);
                outR += _combR[c].Comb(feedR, _combLenR[c], feedback, ref _dampR[c], damp);
            }
            for (int a = 0; a < 2; a++)
            {
                outL = _passL[a].AllPass(outL, _passLenL[a], 0.5f);
                outR = _passR[a].AllPass(outR, _passLenR[a], 0.5f);
            }
            mixL[i] += outL * wet + echoL * echoGain;
            mixR[i] += outR * wet + echoR * echoGain;
        }
    }
}
