/*
 * Checks which URLs reach the operating system and how the program that opens them is located. The
 * URL tests swap the static UrlLauncher.Opener for a recorder, so nothing is really launched, and
 * Dispose puts the previous opener back. An accepted link must arrive unchanged; a refused one
 * must not arrive and must leave one warning. The last test leaves the launcher aside and runs
 * SystemProgram.Find on a search path of its own.
 */
using Velmo.Engine.Platform;

namespace Velmo.Engine.Tests.Platform;

public class UrlLauncherTests : IDisposable
{
    sealed class Recorder : IUrlOpener
    {
        public readonly List<string> Opened = new();
        public void Open(string url) => Opened.Add(url);
    }

    /// <summary>
    /// Read before the constructor body replaces the opener, so Dispose can restore it.
    /// </summary>
    readonly IUrlOpener previous = UrlLauncher.Opener;
    readonly Recorder recorder = new();

    public UrlLauncherTests() => UrlLauncher.Opener = recorder;
    public void Dispose() => UrlLauncher.Opener = previous;

    [Theory]
    [InlineData("https://example.com/privacy?lang=fr&v=2#top")]
    [InlineData("http://example.com")]
    [InlineData("HTTPS://Example.com/Path")]
    public void WebLinksAreHandedToTheOs(string url)
    {
        Assert.True(UrlLauncher.Open(url));
        Assert.Equal(new[] { url }, recorder.Opened);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("FILE:///home/user/.ssh/id_rsa")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("example.com/page")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("https://example.com/;rm -rf ~")]
    [InlineData("https://example.com/$(reboot)")]
    [InlineData("https://example.com/`id`")]
    [InlineData("https://example.com/a|b")]
    [InlineData("https://example.com/'quoted'")]
    [InlineData("https://example.com/\"x\"")]
    [InlineData("https://example.com/a\nxdg-open file:///")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/<script>")]
    [InlineData("https://")]
    [InlineData("")]
    [InlineData(null)]
    public void AnythingElseIsRefusedAndLogged(string? url)
    {
        using var log = new LogCapture();
        Assert.False(UrlLauncher.Open(url));
        Assert.Empty(recorder.Opened);
        var line = Assert.Single(log.Warnings);
        Assert.StartsWith("Refused to open URL", line);
        // One of the inputs contains a line break; the warning must still be a single line, so the
        // URL cannot go into it raw.
        Assert.DoesNotContain('\n', line);
    }

    [Theory]
    [InlineData(".", true)]
    [InlineData("", true)]
    [InlineData("bin", true)]
    [InlineData(".", false)] // no absolute entry holds it: only a system folder would
    public void TheOpenerIsFoundOnlyOnAbsolutePathEntries(string relativeEntry, bool onAbsoluteEntry)
    {
        string root = Directory.CreateTempSubdirectory("velmo-opener-").FullName;
        string previousFolder = Environment.CurrentDirectory;
        try
        {
            string planted = Path.Combine(root, "bin");
            string real = Path.Combine(root, "real");
            Directory.CreateDirectory(planted);
            Directory.CreateDirectory(real);
            // The same program name goes into all three folders, so the path that Find returns
            // tells which entry it used.
            foreach (string folder in new[] { root, planted, real })
            {
                string file = Path.Combine(folder, "velmo-test-opener");
                File.WriteAllText(file, "#!/bin/sh\n");
                // Outside Windows a file needs its execute bit to count as a program.
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            }
            if (!onAbsoluteEntry) File.Delete(Path.Combine(real, "velmo-test-opener"));
            // With root as the current folder, the relative entries lead to real copies: "." and
            // the empty entry to root, "bin" to root/bin. A search that followed them would find
            // one of those first.
            Environment.CurrentDirectory = root;
            string path = relativeEntry + Path.PathSeparator + real;
            // With the copy in real deleted, only the relative entry could supply the program, so
            // the result must be null.
            Assert.Equal(onAbsoluteEntry ? Path.Combine(real, "velmo-test-opener") : null, SystemProgram.Find("velmo-test-opener", path));
        }
        finally
        {
            // The current folder is left before it is deleted, because Windows refuses to remove a
            // folder in use.
            Environment.CurrentDirectory = previousFolder;
            Directory.Delete(root, true);
        }
    }
}
