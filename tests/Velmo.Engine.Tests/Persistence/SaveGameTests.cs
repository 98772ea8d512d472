using System.Text;
using Velmo.Engine.Persistence;

namespace Velmo.Engine.Tests.Persistence;

public class SaveGameTests : IDisposable
{
    public class Progress
    {
        public int playerLevel;
        public string name = "";
        public List<float> bestTimes = new();
    }

    readonly TempFolder temp = new("velmo-save-");
    string folder => temp.Path;

    public void Dispose() => temp.Dispose();

    SaveSettings Settings(bool encrypt, string password = "correct horse") =>
        new() { BasePath = folder, Encrypt = encrypt, Password = encrypt ? password : null, KeyDerivationIterations = 2000 };

    static Progress Sample() => new() { playerLevel = 12, name = "Goat \"the great\"", bestTimes = { 12.5f, 0.1f } };

    string PathOf(string name) => Path.Combine(folder, name);

    string[] StrayFiles() => Directory.GetFiles(folder).Where(f => f.EndsWith(".tmp")).ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RecordRoundTrips(bool encrypt)
    {
        SaveGame.Save("savegame.dat", Sample(), Settings(encrypt));
        var back = SaveGame.Load<Progress>("savegame.dat", Settings(encrypt))!;
        Assert.Equal(12, back.playerLevel);
        Assert.Equal("Goat \"the great\"", back.name);
        Assert.Equal(new[] { 12.5f, 0.1f }, back.bestTimes);

        string raw = Encoding.Latin1.GetString(File.ReadAllBytes(PathOf("savegame.dat")));
        Assert.Equal(!encrypt, raw.Contains("playerLevel"));
        if (!encrypt) Assert.Equal(EngineJson.Serialize(Sample()) + "\n", raw);
        Assert.Empty(StrayFiles());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AShorterRecordAfterALongerOneIsWrittenWhole(bool encrypt)
    {
        var longer = new Progress { playerLevel = 3, name = new string('x', 40_000), bestTimes = Enumerable.Range(0, 500).Select(i => i * 0.5f).ToList() };
        var shorter = new Progress { playerLevel = 4, name = "Zoë 🐐 \u0001" };
        SaveGame.Save("savegame.dat", longer, Settings(encrypt));
        SaveGame.Save("savegame.dat", shorter, Settings(encrypt));

        var back = SaveGame.Load<Progress>("savegame.dat", Settings(encrypt))!;
        Assert.Equal((4, "Zoë 🐐 \u0001"), (back.playerLevel, back.name));
        Assert.Empty(back.bestTimes);
        byte[] file = File.ReadAllBytes(PathOf("savegame.dat"));
        if (!encrypt) Assert.Equal(new UTF8Encoding(false).GetBytes(EngineJson.Serialize(shorter) + "\n"), file);
        else Assert.InRange(file.Length, 100, 300);
    }

    /// <summary>Files of two passwords written one after the other (a settings file and a save, an old build's word)
    /// are each sealed with their own key.</summary>
    [Fact]
    public void FilesOfTwoPasswordsWrittenInTurnEachReadBack()
    {
        foreach (string password in new[] { "first word", "second word", "first word" })
            SaveGame.Save(password[..1] + ".dat", Sample(), Settings(true, password));
        Assert.Equal(12, SaveGame.Load<Progress>("f.dat", Settings(true, "first word"))!.playerLevel);
        Assert.Equal(12, SaveGame.Load<Progress>("s.dat", Settings(true, "second word"))!.playerLevel);
        Assert.Throws<SaveException>(() => SaveGame.Load<Progress>("s.dat", Settings(true, "first word")));
    }

    /// <summary>Encryption asked for without a password is refused: never a file sealed with an empty key.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void EncryptionWithoutAPasswordIsRefused(string? password)
    {
        var settings = new SaveSettings { BasePath = folder, Encrypt = true, Password = password, KeyDerivationIterations = 2000 };
        Assert.Throws<ArgumentException>(() => SaveGame.Save("savegame.dat", Sample(), settings));
        Assert.Empty(Directory.GetFiles(folder));
        SaveGame.Save("savegame.dat", Sample(), Settings(true));
        Assert.Throws<ArgumentException>(() => SaveGame.Load<Progress>("savegame.dat", settings));
    }

    /// <summary>The first save of a thread (the game's first of a run) makes the kept writer: the file is the same
    /// one line as every later one.</summary>
    [Fact]
    public void TheFirstSaveOfAThreadIsTheSameOneLine()
    {
        var thread = new Thread(() => SaveGame.Save("savegame.dat", Sample(), Settings(false)));
        thread.Start();
        thread.Join();
        Assert.Equal(EngineJson.Serialize(Sample()) + "\n", File.ReadAllText(PathOf("savegame.dat")));
        Assert.Equal("Goat \"the great\"", SaveGame.Load<Progress>("savegame.dat", Settings(false))!.name);
    }

    [Fact]
    public void EncryptedFilesOfTheSameRecordDiffer()
    {
        SaveGame.Save("a.dat", Sample(), Settings(true));
        byte[] first = File.ReadAllBytes(PathOf("a.dat"));
        SaveGame.Save("a.dat", Sample(), Settings(true));
        Assert.NotEqual(first, File.ReadAllBytes(PathOf("a.dat"))); // a fresh IV each write
    }

    [Fact]
    public void MissingFileIsNothing()
    {
        Assert.Null(SaveGame.Load<Progress>("nothing.dat", Settings(false)));
        Assert.Null(SaveGame.Load<Progress>("nothing.dat", Settings(true)));
    }

    [Fact]
    public void WrongPasswordIsAnError()
    {
        SaveGame.Save("savegame.dat", Sample(), Settings(true));
        var e = Assert.Throws<SaveException>(() => SaveGame.Load<Progress>("savegame.dat", Settings(true, "wrong horse")));
        Assert.Contains("decrypt", e.Message);
        // Reading an encrypted file as plain is an error too, never a record.
        Assert.Throws<SaveException>(() => SaveGame.Load<Progress>("savegame.dat", Settings(false)));
    }

    [Theory]
    [InlineData(10_000_000)]
    [InlineData(1)]
    [InlineData(-5)]
    public void AKeyDerivationCountOtherThanTheWrittenOneIsRefusedBeforeDerivingKeys(int stored)
    {
        SaveGame.Save("savegame.dat", Sample(), Settings(true));
        byte[] bytes = File.ReadAllBytes(PathOf("savegame.dat"));
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), stored);
        File.WriteAllBytes(PathOf("savegame.dat"), bytes);
        var e = Assert.Throws<SaveException>(() => SaveGame.Load<Progress>("savegame.dat", Settings(true)));
        Assert.Contains("key derivation count " + stored, e.Message);
    }

    [Fact]
    public void TemporariesOfAKilledWriteAreClearedAndNothingElse()
    {
        // The name a real write gives its temporary file, as a write killed before its rename leaves it behind.
        string? ofARealWrite = null;
        AtomicFile.Write(PathOf("savegame.dat"), s => { ofARealWrite = Path.GetFileName(((FileStream)s).Name); s.WriteByte(1); });
        string[] stale = [ofARealWrite!, ".savegame.dat.0a1b2c3d.tmp", ".settings.dat.99999999.tmp", ".x.0a1b2c3d.tmp"];
        // A file of the same shape without the leading dot, and short dotted names, are not ours to remove.
        string[] kept = ["notes.tmp", "savegame.dat", ".savegame.dat.tmp", ".x.0A1B2C3D.tmp", "notes.0a1b2c3d.tmp", ".a.tmp", ".cfg.tmp"];
        foreach (string f in stale.Concat(kept)) File.WriteAllText(PathOf(f), "x");
        Assert.Equal(4, AtomicFile.RemoveStaleTemporaries(folder));
        Assert.Equal(kept.Order(), Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        // A folder of caches loses every temporary file.
        Assert.Equal(6, AtomicFile.RemoveStaleTemporaries(folder, everyTemporary: true));
        Assert.Equal(["savegame.dat"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    /// <summary>A write keeps its temporary's name for the next write of the file. Should that name be taken by then
    /// (a temporary a failed write could not remove, another writer's) or the folder be gone, the next write still
    /// lands, and a file it did not make is neither written over nor removed.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheNextWriteLandsWhenTheKeptTemporaryNameIsTakenOrTheFolderGone(bool nameTaken)
    {
        string target = Path.Combine(folder, "data", "savegame.dat");
        string? temporary = null;
        AtomicFile.Write(target, s => { temporary = ((FileStream)s).Name; s.WriteByte(1); });
        if (nameTaken) File.WriteAllText(temporary!, "another writer's");
        else Directory.Delete(Path.GetDirectoryName(target)!, recursive: true);

        AtomicFile.WriteAllBytes(target, [2]);
        Assert.Equal([2], File.ReadAllBytes(target));
        if (nameTaken) Assert.Equal("another writer's", File.ReadAllText(temporary!));
        // No temporary of its own is left behind.
        Assert.Equal(nameTaken ? 2 : 1, Directory.GetFiles(Path.GetDirectoryName(target)!).Length);
    }

    /// <summary>A write of bytes at hand, once its paths are kept, allocates nothing (a save at each checkpoint), and
    /// what lands is the bytes with no temporary left.</summary>
    [Fact]
    public void AWriteOfBytesAtHandAllocatesNothingOnceItsPathsAreKept()
    {
        string target = PathOf("savegame.dat");
        byte[] bytes = new byte[20_000];
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)(i * 7);
        AtomicFile.WriteAllBytes(target, [1, 2, 3]);
        long before = GC.GetAllocatedBytesForCurrentThread();
        AtomicFile.WriteAllBytes(target, bytes);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(bytes, File.ReadAllBytes(target));
        Assert.Equal(["savegame.dat"], Directory.GetFiles(folder).Select(Path.GetFileName));
        if (OperatingSystem.IsLinux()) Assert.Equal(0, allocated);
    }

    public static TheoryData<bool, int> Cuts() => new() { { false, 1 }, { false, 10 }, { false, 2 }, { true, 1 }, { true, 16 }, { true, 33 }, { true, 60 } };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void TruncatedFileIsAnErrorNeverAHalfRecord(bool encrypt, int bytesKept)
    {
        SaveGame.Save("savegame.dat", Sample(), Settings(encrypt));
        byte[] whole = File.ReadAllBytes(PathOf("savegame.dat"));
        int keep = encrypt ? bytesKept : Math.Min(bytesKept * whole.Length / 11, whole.Length - 3);
        File.WriteAllBytes(PathOf("savegame.dat"), whole[..keep]);
        Assert.Throws<SaveException>(() => SaveGame.Load<Progress>("savegame.dat", Settings(encrypt)));
    }

    /// <summary>One bit changed in an encrypted file (salt, IV, ciphertext, tag): an error, never a record with
    /// another value. The IV bit here turns the level's first digit from 1 into 3 should the tag go unchecked.</summary>
    [Theory]
    [InlineData(8)]
    [InlineData(8 + 16 + 15)]
    [InlineData(8 + 32)]
    [InlineData(-1)]
    public void AChangedBitInAnEncryptedFileIsAnErrorNeverAnotherValue(int offset)
    {
        SaveGame.Save("savegame.dat", Sample(), Settings(true));
        byte[] bytes = File.ReadAllBytes(PathOf("savegame.dat"));
        bytes[offset < 0 ? bytes.Length + offset : offset] ^= 0x02;
        File.WriteAllBytes(PathOf("savegame.dat"), bytes);
        Assert.Throws<SaveException>(() => SaveGame.Load<Progress>("savegame.dat", Settings(true)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("\n")]
    [InlineData("null\n")]
    [InlineData("[1,2]\n")]
    [InlineData("{\"playerLevel\":\"twelve\"}\n")]
    public void DamagedPlainFileIsAnError(string content)
    {
        File.WriteAllText(PathOf("savegame.dat"), content);
        Assert.Throws<SaveException>(() => SaveGame.Load<Progress>("savegame.dat", Settings(false)));
    }

    [Fact]
    public void OnlyTheFirstLineIsRead()
    {
        File.WriteAllText(PathOf("savegame.dat"), "{\"playerLevel\":3}\n{\"playerLevel\":4}\n");
        Assert.Equal(3, SaveGame.Load<Progress>("savegame.dat", Settings(false))!.playerLevel);
    }

    /// <summary>Writes part of the record, then fails as a full disk or a crash would.</summary>
    sealed class FailingFormatter : JsonSaveFormatter
    {
        public override void Serialize(Stream output, object value, SaveSettings settings)
        {
            output.Write("{\"playerLevel\":99,\"na"u8);
            output.Flush();
            throw new IOException("No space left on device");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InterruptedWriteLeavesThePreviousFileIntactAndIsReported(bool encrypt)
    {
        SaveGame.Save("savegame.dat", Sample(), Settings(encrypt));
        byte[] before = File.ReadAllBytes(PathOf("savegame.dat"));

        var failing = Settings(encrypt) with { Formatter = new FailingFormatter() };
        var e = Assert.Throws<SaveException>(() => SaveGame.Save("savegame.dat", new Progress { playerLevel = 99 }, failing));
        Assert.Contains("No space left", e.Message);

        Assert.Equal(before, File.ReadAllBytes(PathOf("savegame.dat")));
        Assert.Equal(12, SaveGame.Load<Progress>("savegame.dat", Settings(encrypt))!.playerLevel);
        Assert.Empty(StrayFiles());
    }

    /// <summary>Writes through a formatter of its own text (the record's JSON backwards): only a store that reads with
    /// the formatter it was given reads the record back.</summary>
    sealed class BackwardsFormatter : JsonSaveFormatter
    {
        public override void Serialize(Stream output, object value, SaveSettings settings)
        {
            byte[] text = Encoding.UTF8.GetBytes(EngineJson.Serialize(value, value.GetType()));
            Array.Reverse(text);
            output.Write(text);
        }

        public override object? Deserialize(Stream input, Type type, SaveSettings settings)
        {
            using var copy = new MemoryStream();
            input.CopyTo(copy);
            byte[] text = copy.ToArray();
            Array.Reverse(text);
            return EngineJson.Deserialize(Encoding.UTF8.GetString(text), type);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFolderNotMadeYetIsMadeAndTheGivenFormatterReadsBack(bool encrypt)
    {
        var settings = Settings(encrypt) with { BasePath = Path.Combine(folder, "not", "made"), Formatter = new BackwardsFormatter() };
        SaveGame.Save("savegame.dat", Sample(), settings);
        Assert.Equal(12, SaveGame.Load<Progress>("savegame.dat", settings)!.playerLevel);
    }

    [Fact]
    public void UnwritableFolderIsReported()
    {
        string notAFolder = PathOf("plain-file");
        File.WriteAllText(notAFolder, "x");
        var settings = new SaveSettings { BasePath = notAFolder };
        Assert.Throws<SaveException>(() => SaveGame.Save("savegame.dat", Sample(), settings));
    }

    [Theory]
    [InlineData("../outside.dat")]
    [InlineData("sub/file.dat")]
    [InlineData("/etc/passwd")]
    [InlineData("..")]
    [InlineData(" ")]
    [InlineData("\0savegame.dat")]
    public void FileNamesCannotReachOutsideTheFolder(string name)
    {
        Assert.Throws<ArgumentException>(() => SaveGame.Save(name, Sample(), Settings(false)));
    }

    [Fact]
    public void FormatterOfTheGameIsUsedAndDeserializeIntoIsRefused()
    {
        var formatter = new JsonSaveFormatter();
        Assert.True(formatter.IsTypeSupported(typeof(Progress)));
        Assert.True(formatter.IsTypeSupported(typeof(int[])));
        Assert.False(formatter.IsTypeSupported(typeof(int[,])));
        var e = Assert.Throws<NotSupportedException>(() => formatter.DeserializeInto(Stream.Null, new Progress(), SaveSettings.Default));
        Assert.Equal("DeserializeInto not supported", e.Message);
    }

    [Fact]
    public void SettingsNeverPrintThePassword()
    {
        Assert.DoesNotContain("correct horse", Settings(true).ToString());
    }
}
