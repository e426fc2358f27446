/*
 * Checks FileManager as a component in a small world: the settings file, the list of panorama
 * images with its textures, and the animation frames. FileWorld supplies the shipped folder and
 * the registered assets, and is disposed after each test. Creating the component already makes the
 * savedata folder, so a test can write a settings file as soon as NewManager returns. Setup(0)
 * fills the image list and Setup(1) the three frame lists; the texture tests call
 * CreateImageFileList directly.
 */
using System.Buffers.Binary;
using System.Numerics;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Game.Save;

namespace NekoRoulette.Game.Tests.Save.Files;

public sealed class FileManagerTests : IDisposable
{
    private readonly FileWorld m_World = new();

    public void Dispose() => m_World.Dispose();

    [Fact]
    public void CreatingTheComponentMakesTheSettingsFolderUnderTheShippedFolder()
    {
        var manager = NewManager();

        Assert.Equal(m_World.Shipped + "/savedata", manager.GetFilePath());
        Assert.Equal(m_World.Shipped + "/savedata/SettingData.dat", manager.GetFileName());
        Assert.True(Directory.Exists(manager.GetFilePath()));
    }

    [Fact]
    public void ASavedOffsetLoadsBackExactlyInAnotherComponent()
    {
        var writer = NewManager();
        writer.m_SaveCameraOffset = new Vector3(1.5f, -2.25f, 3.0f);

        writer.SaveData();
        // A second component starts with its own fields, so the value can reach it only through
        // the file, whose path both share.
        var reader = NewManager();
        reader.LoadData();

        Assert.Equal(new Vector3(1.5f, -2.25f, 3.0f), reader.m_SaveCameraOffset);
        Assert.Equal(1.0f, reader.m_SaveFileVer);
    }

    [Fact]
    public void TheSettingsFileIsFourLittleEndianDoubles()
    {
        var manager = NewManager();
        manager.m_SaveCameraOffset = new Vector3(1.5f, -2.25f, 3.0f);

        manager.SaveData();
        var bytes = File.ReadAllBytes(manager.GetFileName());

        Assert.Equal(32, bytes.Length);
        // The order is version, x, y, z, at byte offsets 0, 8, 16 and 24.
        Assert.Equal(
            [1.0, 1.5, -2.25, 3.0],
            Enumerable.Range(0, 4).Select(i => BinaryPrimitives.ReadDoubleLittleEndian(bytes.AsSpan(i * 8))));
    }

    [Fact]
    public void AFileOfVersionTwoLeavesTheOffsetAsItWas()
    {
        var manager = NewManager();
        // The file has its full length, so only the version can be the reason for leaving the
        // offset alone. The version itself is still taken over, as the last assertion shows.
        WriteSettings(manager.GetFileName(), 2.0, 9, 9, 9);
        manager.m_SaveCameraOffset = new Vector3(4, 5, 6);

        manager.LoadData();

        Assert.Equal(new Vector3(4, 5, 6), manager.m_SaveCameraOffset);
        Assert.Equal(2.0f, manager.m_SaveFileVer);
    }

    [Fact]
    public void AMissingSettingsFileIsLoggedAndChangesNothing()
    {
        var manager = NewManager();
        manager.m_SaveCameraOffset = new Vector3(4, 5, 6);
        using var log = Log.Capture();

        manager.LoadData();

        // A missing file is logged as information, not as an error.
        Assert.Equal(["not file : " + manager.GetFileName() + "\n"], log.Infos);
        Assert.Equal(new Vector3(4, 5, 6), manager.m_SaveCameraOffset);
    }

    [Fact]
    public void AShortSettingsFileIsLoggedAndLeavesTheOffset()
    {
        var manager = NewManager();
        // Twenty bytes hold the version, x and half of y. The x in the file is 0, so an offset
        // filled in value by value before the end was reached would no longer be 4, 5, 6.
        var bytes = new byte[20];
        BinaryPrimitives.WriteDoubleLittleEndian(bytes, 1.0);
        File.WriteAllBytes(manager.GetFileName(), bytes);
        manager.m_SaveCameraOffset = new Vector3(4, 5, 6);
        using var log = Log.Capture();

        manager.LoadData();

        Assert.Single(log.Errors);
        Assert.Equal(new Vector3(4, 5, 6), manager.m_SaveCameraOffset);
    }

    [Fact]
    public void ImageFilesAreTheJpgFilesOfTheThetaFolderInNameOrderEachLogged()
    {
        var files = MakeThetaFolder();
        var manager = NewManager();
        using var log = Log.Capture();

        manager.Setup(0);

        Assert.Equal(files, manager.m_ImageFileList00);
        Assert.Equal(2, manager.GetTexFileMax());
        Assert.Equal(files, log.Infos);
    }

    /// <summary>
    /// The folder lists two files, so -1 and 2 lie just outside on either side; they fall back to
    /// index 0, while 0 and 1 are kept.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(2, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void LoadTextureOutsideTheListLoadsTheFirstFileAndResetsTheIndex(int no, int loaded)
    {
        var files = MakeThetaFolder();
        var manager = NewManager();
        manager.CreateImageFileList(0);

        var texture = manager.LoadTexture(no);

        Assert.NotNull(texture);
        Assert.Equal(loaded, manager.m_ShererTexNo);
        Assert.Equal(files[loaded], texture.FilePath);
        Assert.Same(texture, manager.m_SetTexture);
        // The size comes from the image itself: 8192 by 4096 for the first file and 1024 by 512
        // for the second.
        Assert.Equal(loaded == 0 ? (8192, 4096) : (1024, 512), (texture.TextureWidth, texture.TextureHeight));
    }

    [Fact]
    public void ReloadingLoadsTheTextureOfTheKeptIndex()
    {
        var files = MakeThetaFolder();
        var manager = NewManager();
        manager.CreateImageFileList(0);
        manager.LoadTexture(1);

        // LoadTexture(1) left 1 in m_ShererTexNo, which decides what is loaded again.
        Assert.Equal(files[1], manager.ReLoadTexture()?.FilePath);
    }

    [Fact]
    public void LoadTextureWithNoListedFileLoadsNothingAndSaysSo()
    {
        var manager = NewManager();
        // No THETA folder exists here, so the list stays empty, and even the fallback to the first
        // file has nothing to load.
        manager.CreateImageFileList(0);
        using var log = Log.Capture();

        Assert.Null(manager.LoadTexture(3));

        Assert.Equal(0, manager.m_ShererTexNo);
        // The message names the number asked for, 3, although the index has been reset to 0.
        Assert.Equal(["No image file is listed; texture 3 not loaded"], log.Errors);
    }

    [Fact]
    public void AFileThatIsNoImageGivesABlankTextureOfTheAskedSize()
    {
        var manager = NewManager();
        var path = Path.Combine(m_World.Shipped, "broken.jpg");
        File.WriteAllText(path, "not an image");
        using var log = Log.Capture();

        var texture = manager.ReadTexture(path, 8192, 4096);

        Assert.Equal((8192, 4096), (texture.TextureWidth, texture.TextureHeight));
        // The size alone looks like a loaded texture; the missing path tells the blank one apart.
        Assert.Null(texture.FilePath);
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// Series are counted from 0 in code and from 1 in the path, so id 9 gives ANIME10. Frame
    /// numbers are only padded, not shifted.
    /// </summary>
    [Theory]
    [InlineData(0, 7, "Model/CH/ANIME01/ANIME01_00007")]
    [InlineData(1, 0, "Model/CH/ANIME02/ANIME02_00000")]
    [InlineData(2, 149, "Model/CH/ANIME03/ANIME03_00149")]
    [InlineData(9, 12345, "Model/CH/ANIME10/ANIME10_12345")]
    public void FramePathsHaveTwoDigitSeriesAndFiveDigitFrames(int id, int no, string path)
    {
        Assert.Equal(path, FileManager.FramePath(id, no));
    }

    [Fact]
    public void FrameListsHold150ImagesPerSeriesWithMissingOnesAsNone()
    {
        // Only two of the 450 frames exist. Missing ones must keep their place as null, or the
        // index would no longer equal the frame number.
        var seven = m_World.Assets.Add("Model/CH/ANIME01/ANIME01_00007", 64, 64);
        var last = m_World.Assets.Add("Model/CH/ANIME03/ANIME03_00149", 32, 32);
        var manager = NewManager();

        manager.Setup(1);

        Assert.Equal([150, 150, 150], new[] { manager.sp_listA.Count, manager.sp_listB.Count, manager.sp_listC.Count });
        Assert.Same(seven, manager.GetSprite(0, 7));
        Assert.Same(last, manager.GetSprite(2, 149));
        Assert.Null(manager.GetSprite(0, 6));
        Assert.Equal(2, manager.sp_listA.Concat(manager.sp_listB).Concat(manager.sp_listC).Count(s => s is not null));
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 150)]
    [InlineData(0, -1)]
    public void GetSpriteOutsideTheListsIsNone(int id, int no)
    {
        // Series 0, frame 0 exists, so a lookup that fell back to the first image, as LoadTexture
        // does, would return it and fail the test.
        m_World.Assets.Add("Model/CH/ANIME01/ANIME01_00000", 8, 8);
        var manager = NewManager();
        manager.Setup(1);

        Assert.Null(manager.GetSprite(id, no));
    }

    [Fact]
    public void ReadSpriteKeepsTheLoadedImage()
    {
        var sprite = m_World.Assets.Add("Model/CH/ANIME02/ANIME02_00003", 8, 8);
        var manager = NewManager();

        // Works without Setup, because the image is loaded by its path and not taken from the
        // frame lists.
        Assert.Same(sprite, manager.LoadSprite(1, 3));
        Assert.Same(sprite, manager.m_SetSprite);
    }

    private FileManager NewManager() => m_World.World.CreateObject("FileManager").AddComponent<FileManager>();

    /// <summary>
    /// Makes a folder with two .jpg files and one .png, and returns the paths expected in the list,
    /// joined with forward slashes as FileManager reports them.
    /// </summary>
    private List<string> MakeThetaFolder()
    {
        var folder = Path.Combine(m_World.Shipped, "THETA");
        Directory.CreateDirectory(folder);
        var first = Path.Combine(folder, "a.jpg");
        var second = Path.Combine(folder, "b.jpg");
        // Written before a.jpg, so the order of creation differs from the order of names. It holds
        // PNG data despite its extension, so reading it relies on the content.
        File.WriteAllBytes(second, TestImages.Png(1024, 512));
        File.WriteAllBytes(first, TestImages.Jpeg(8192, 4096));
        File.WriteAllBytes(Path.Combine(folder, "c.png"), TestImages.Png(4, 4));
        return [m_World.Shipped + "/THETA/a.jpg", m_World.Shipped + "/THETA/b.jpg"];
    }

    /// <summary>
    /// Writes the same four doubles as SaveData but with a version of the caller's choice.
    /// </summary>
    private static void WriteSettings(string path, double version, double x, double y, double z)
    {
        var bytes = new byte[32];
        BinaryPrimitives.WriteDoubleLittleEndian(bytes, version);
        BinaryPrimitives.WriteDoubleLittleEndian(bytes.AsSpan(8), x);
        BinaryPrimitives.WriteDoubleLittleEndian(bytes.AsSpan(16), y);
        BinaryPrimitives.WriteDoubleLittleEndian(bytes.AsSpan(24), z);
        File.WriteAllBytes(path, bytes);
    }
}
