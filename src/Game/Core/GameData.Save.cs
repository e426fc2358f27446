using NekoRoulette.Engine.Logging;
using NekoRoulette.Game.Ads;
using NekoRoulette.Game.Play;
using NekoRoulette.Game.Save;

namespace NekoRoulette.Game.Core;

/// <summary>The save store's pass-throughs, the sound switches and the hooks the screens call at fixed points.</summary>
public partial class GameData
{
    // Used only while no store has been handed over (a hub on its own, as in tests).
    private SaveLoadData100? m_DetachedSaveData;

    public void SetSaveLoadManager(SaveLoadManager store) => m_SaveLoadManager = store;

    /// <summary>The store's current root; without a store, a fresh root the hub keeps for itself.</summary>
    public SaveLoadData100 GetSaveLoadData()
    {
        if (m_SaveLoadManager is not null)
        {
            return m_SaveLoadManager.GetSaveLoadData();
        }
        if (m_DetachedSaveData is null)
        {
            Log.Error("GameData has no save store; a fresh save-data root is used and nothing is written");
            m_DetachedSaveData = new SaveLoadData100();
            m_DetachedSaveData.GetCountData().GekiokoMassageNormraize();
        }
        return m_DetachedSaveData;
    }

    /// <summary>Stamps the suspended play, then writes everything when saving is on.</summary>
    public void SaveData()
    {
        if (m_PlayingData is not null)
        {
            GetSaveLoadData().SetPlayingSaveData(m_PlayingData);
        }
        if (GameParameter.m_SaveDataFg)
        {
            if (m_SaveLoadManager is null)
            {
                Log.Error("GameData has no save store; nothing saved");
                return;
            }
            m_SaveLoadManager.SaveDataAll();
        }
    }

    /// <summary>Deletes all save data, then loads again so a fresh root with the default messages is in place.</summary>
    public void SaveDataDeleteAll()
    {
        if (m_SaveLoadManager is null)
        {
            Log.Error("GameData has no save store; nothing deleted");
            return;
        }
        m_SaveLoadManager.DeleteDataAll();
        LoadData();
    }

    public bool GetFirstGameFg() => GetSaveLoadData().GetCountData().m_AppPlayCount == 0;

    public CPlayingData GetGamePlayData() => m_PlayingData ??= new CPlayingData();

    public CPlayingData LoadPlayData() => GetSaveLoadData().GetPlayingSaveData().GetPlayingData();

    public void OptionScreenEnd() => SaveData();

    /// <summary>Silences music and effects, or gives them back their stored volumes; the save data is not changed.</summary>
    public void MuteGameSound(bool fg)
    {
        if (FindSoundCtrl() is not { } sound)
        {
            return;
        }
        var system = GetSaveLoadData().GetSystemData();
        sound.SetBGMVolume(fg ? 0.0f : system.m_BGM_Vol);
        sound.SetSEVolume(fg ? 0.0f : system.m_SE_Vol);
    }

    public void SoundOnOff(bool fg) => MuteGameSound(!fg);

    /// <summary>The title's preparation: the play record is reset from the saved message list.</summary>
    public bool TitleScreenPreviousSetting()
    {
        KoukokuManager.Instance?.ShowBanner(true);
        _ = GetFirstGameFg();
        GetGamePlayData().ResetData();
        return false;
    }

    public void TitleScreenEnd()
    {
    }

    public bool GamePreviousSetting()
    {
        KoukokuManager.Instance?.ShowBanner(true);
        GetGamePlayData();
        return false;
    }

    public void GamePlayStartNotice() => GetSaveLoadData().GetCountData().m_GamePlayCount++;

    public bool GameOptionPreviousSetting()
    {
        KoukokuManager.Instance?.ShowBanner(true);
        GetGamePlayData();
        return false;
    }

    // Loads everything, then makes sure the message list is never empty.
    private void LoadData()
    {
        if (m_SaveLoadManager is null)
        {
            Log.Error("GameData has no save store; nothing loaded");
            return;
        }
        m_SaveLoadManager.LoadDataAll();
        m_SaveLoadManager.GetSaveLoadData().GetCountData().GekiokoMassageNormraize();
    }
}
