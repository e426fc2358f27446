namespace NekoRoulette.Engine.Platform;

/// <summary>Where the game keeps its files and where the shipped files are.</summary>
public interface IDataFolders
{
    /// <summary>The folder for saves, preferences and logs; created on first use.</summary>
    string PersistentDataPath { get; }

    /// <summary>The folder the program was shipped in.</summary>
    string ShippedDataPath { get; }
}
