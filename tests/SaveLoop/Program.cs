using System.Globalization;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Game.Save;

// Saves the store over and over in the data folder given, printing "saved N" after each save has returned,
// until it is killed, its standard input closes (the test that started it is gone) or the bound is reached.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: NekoRoulette.SaveLoop DATA_FOLDER");
    return 2;
}
const int MaxSaves = 100_000;
var watcher = new Thread(() =>
{
    Console.In.ReadToEnd();
    Environment.Exit(3);
})
{
    IsBackground = true,
};
watcher.Start();

using var host = new HeadlessHost(new HeadlessOptions { DataDirectory = args[0] });
var store = host.World.CreateObject("SingletonManager").AddComponent<SaveLoadManager>();
store.InitSaveData();
store.LoadDataAll();
var counts = store.GetSaveLoadData().m_CountData;
for (var i = 0; i < MaxSaves; i++)
{
    counts.m_GamePlayCount++;
    // The list changes length every save so that consecutive files differ in size.
    var texts = (int)(counts.m_GamePlayCount % 40) + 1;
    counts.m_GekiokoMassageStrList = [.. Enumerable.Range(0, texts).Select(n => "右隣の人が○○する！" + n.ToString(CultureInfo.InvariantCulture))];
    if (!store.SaveDataAll())
    {
        Console.Out.WriteLine("failed");
        return 1;
    }
    Console.Out.WriteLine("saved " + counts.m_GamePlayCount.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}
return 0;
