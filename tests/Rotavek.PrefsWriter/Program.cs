using Rotavek.Engine;
using Rotavek.PrefsWriter;

// Usage: Rotavek.PrefsWriter <data folder>. Continues from the stored round, saves each next
// round and prints its number once Save has returned; runs until it is killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Rotavek.PrefsWriter <data folder>");
    return 2;
}
Log.FileEnabled = false;
DataFolder.Override(args[0]);
int round = PlayerPrefs.GetInt(WriterRounds.RoundKey);
while (true)
{
    round++;
    WriterRounds.Write(round);
    PlayerPrefs.Save();
    Console.Out.WriteLine(round);
}
