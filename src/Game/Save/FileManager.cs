using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Platform;
using NekoRoulette.Engine.Ui;
using NekoRoulette.Game.Save.Files;

namespace NekoRoulette.Game.Save;

/// <summary>
/// A stand-alone scene component: keeps a small settings file with a camera offset, lists the image files
/// of one folder and loads them as large textures, and loads numbered frame images into three lists. All
/// its paths lie under the shipped-data folder. A texture is an engine <see cref="Sprite"/> whose path and
/// file are the image file and whose size is the one in the file's PNG or JPEG header.
/// </summary>
public sealed class FileManager : Behaviour
{
    public const int FramesPerSeries = 150;
    public const int TextureWidth = 8192;
    public const int TextureHeight = 4096;

    // Version, then the three offset components, each a little-endian double.
    private const int SettingFileBytes = 32;

    // A settings file larger than this is not ours; a picture larger than the engine's bound is not read in.
    private const long MaxSettingFileBytes = 4096;

    public Vector3 m_SaveCameraOffset;
    public int m_ShererTexNo;
    public float m_SaveFileVer = 1.0f;
    public string SettingFilePath = "savedata";
    public string SettingFileName = "SettingData.dat";
    public string EX_NAME = "jpg";
    public List<string>? m_ImageFileList00;
    public List<Sprite?> sp_listA = [];
    public List<Sprite?> sp_listB = [];
    public List<Sprite?> sp_listC = [];
    public Sprite? m_SetTexture;
    public Sprite? m_SetSprite;

    /// <summary>"Model/CH/ANIME01/ANIME01_00007" for series 0, frame 7.</summary>
    public static string FramePath(int id, int no)
    {
        var series = (id + 1).ToString("00", CultureInfo.InvariantCulture);
        return "Model/CH/ANIME" + series + "/ANIME" + series + "_" + no.ToString("00000", CultureInfo.InvariantCulture);
    }

    public bool CreateDirectory()
    {
        var folder = GetFilePath();
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings folder {folder} could not be created ({ex.Message}); the settings file will not be written");
            return false;
        }
    }

    public string GetShererImageFilePath() => World.App.Folders.ShippedDataPath;

    public string GetFilePath() => GetShererImageFilePath() + "/" + SettingFilePath;

    public string GetFileName() => GetFilePath() + "/" + SettingFileName;

    public void Setup(int fg) => CreateImageFileList(fg);

    public void CreateImageFileList(int fg)
    {
        if (fg != 0)
        {
            for (var no = 0; no < FramesPerSeries; no++)
            {
                sp_listA.Add(LoadSprite(0, no));
                sp_listB.Add(LoadSprite(1, no));
                sp_listC.Add(LoadSprite(2, no));
            }
            return;
        }
        m_ImageFileList00 = ListImageFiles(GetShererImageFilePath() + "/THETA", "*." + EX_NAME);
        foreach (var path in m_ImageFileList00)
        {
            Log.Info(path);
        }
    }

    public int GetTexFileMax() => m_ImageFileList00?.Count ?? 0;

    /// <summary>An index outside the list loads the first file and sets the index to 0; an empty list loads nothing.</summary>
    public Sprite? LoadTexture(int no)
    {
        m_ShererTexNo = no;
        var files = m_ImageFileList00;
        if (files is null || files.Count == 0)
        {
            m_ShererTexNo = 0;
            Log.Error("No image file is listed; texture " + no.ToString(CultureInfo.InvariantCulture) + " not loaded");
            return null;
        }
        if (no < 0 || no >= files.Count)
        {
            no = 0;
            m_ShererTexNo = 0;
        }
        return ReadTexture(files[no], TextureWidth, TextureHeight);
    }

    public Sprite? ReLoadTexture() => LoadTexture(m_ShererTexNo);

    /// <summary>
    /// A texture of the given size, then given the size of the image decoded from the file; one that does not
    /// decode keeps the given size and has no file to draw.
    /// </summary>
    public Sprite ReadTexture(string path, int width, int height)
    {
        var bytes = ReadPngFile(path);
        Sprite texture;
        if (ImageHeader.TryReadSize(bytes, out var w, out var h))
        {
            texture = new Sprite(path, w, h) { FilePath = path };
        }
        else
        {
            if (bytes.Length > 0)
            {
                Log.Error($"{path} is not a PNG or JPEG image; the texture stays blank");
            }
            texture = new Sprite(path, width, height);
        }
        m_SetTexture = texture;
        return texture;
    }

    /// <summary>The whole file; empty (logged) when it cannot be read.</summary>
    public byte[] ReadPngFile(string path)
    {
        try
        {
            return GuardedFile.ReadAllBytes(path, PngHeader.MaxFileBytes, "a picture");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Image file {path} could not be read ({ex.Message}); skipped");
            return [];
        }
    }

    public Sprite? LoadSprite(int id, int no) => ReadSprite(FramePath(id, no));

    public Sprite? ReadSprite(string path)
    {
        m_SetSprite = World.Assets.LoadSprite(path);
        return m_SetSprite;
    }

    /// <summary>A frame of series 0, 1 or 2; none for any other series or a frame not loaded.</summary>
    public Sprite? GetSprite(int id, int no)
    {
        var list = id switch
        {
            0 => sp_listA,
            1 => sp_listB,
            2 => sp_listC,
            _ => null,
        };
        return list is not null && no >= 0 && no < list.Count ? list[no] : null;
    }

    /// <summary>Reads the settings file; the offset is taken only from a file of version 1.0.</summary>
    public void LoadData()
    {
        var path = GetFileName();
        byte[] bytes;
        try
        {
            bytes = GuardedFile.ReadAllBytes(path, MaxSettingFileBytes, "a settings file");
        }
        catch (FileNotFoundException)
        {
            Log.Info("not file : " + path + "\n");
            return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file {path} could not be read ({ex.Message}); settings unchanged");
            return;
        }
        if (bytes.Length < sizeof(double))
        {
            Log.Error($"Settings file {path} holds {bytes.Length} bytes, too few for its version; settings unchanged");
            return;
        }
        var version = BinaryPrimitives.ReadDoubleLittleEndian(bytes);
        m_SaveFileVer = (float)version;
        if (version != 1.0)
        {
            return;
        }
        if (bytes.Length < SettingFileBytes)
        {
            Log.Error($"Settings file {path} holds {bytes.Length} bytes, too few for the camera offset; offset unchanged");
            return;
        }
        m_SaveCameraOffset = new Vector3(
            (float)BinaryPrimitives.ReadDoubleLittleEndian(bytes.AsSpan(8)),
            (float)BinaryPrimitives.ReadDoubleLittleEndian(bytes.AsSpan(16)),
            (float)BinaryPrimitives.ReadDoubleLittleEndian(bytes.AsSpan(24)));
    }

    /// <summary>Writes the version and the offset, each widened to a double; a failure is logged and the file kept.</summary>
    public void SaveData()
    {
        CreateDirectory();
        Span<byte> bytes = stackalloc byte[SettingFileBytes];
        BinaryPrimitives.WriteDoubleLittleEndian(bytes, m_SaveFileVer);
        BinaryPrimitives.WriteDoubleLittleEndian(bytes[8..], m_SaveCameraOffset.X);
        BinaryPrimitives.WriteDoubleLittleEndian(bytes[16..], m_SaveCameraOffset.Y);
        BinaryPrimitives.WriteDoubleLittleEndian(bytes[24..], m_SaveCameraOffset.Z);
        var path = GetFileName();
        if (!AtomicFile.TryWrite(path, bytes, out var failure))
        {
            Log.Error($"Settings file {path} not written ({failure}); the settings stay in memory");
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        CreateDirectory();
    }

    private static List<string> ListImageFiles(string folder, string pattern)
    {
        try
        {
            if (!Directory.Exists(folder))
            {
                Log.Error($"Image folder {folder} does not exist; no image file is listed");
                return [];
            }
            var files = Directory.GetFiles(folder, pattern);
            Array.Sort(files, StringComparer.Ordinal);
            return [.. files];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Image folder {folder} could not be listed ({ex.Message}); no image file is listed");
            return [];
        }
    }
}
