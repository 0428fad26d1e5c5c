/*
 * Runs the data download scene against small HTTP servers on the loopback address and checks that
 * it goes on to the battle whether files arrive or fail. Start points the profile at a server,
 * registers the real download scene beside a stub battle scene, and loads the first.
 * RunUntilBattle then steps frames until the stub is active. The last test leaves the network out
 * and follows how Config.isLoadHttp chooses the scene a battle reset loads.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.UI;
using Utilities.Common;
using VezaZideZedi;

namespace Brakmoor.Game.Tests.DevTools;

public sealed class DataDownloadSceneTests : IDisposable
{
    /// <summary>
    /// The flag is static and a finished download run leaves it true, so it is cleared after each
    /// test to keep it from steering the next one.
    /// </summary>
    public void Dispose() => Config.isLoadHttp = false;

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port. The listener is stopped before the number is
        // returned, so a server can bind it, or a test can use it as an address where nobody
        // answers.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    /// <summary>Serves "/{file}?dl=1" with the file's name in a tiny JSON; a missing file answers 404.</summary>
    private sealed class FileHost : IDisposable
    {
        private readonly HttpListener listener = new();
        private readonly HashSet<string> missing;

        public FileHost(params string[] missing)
        {
            this.missing = new HashSet<string>(missing, StringComparer.Ordinal);
            Url = "http://127.0.0.1:" + FreePort();
            listener.Prefixes.Add(Url + "/");
            listener.Start();
            // Serve is started only after listener.Start, since its loop ends at once if the
            // listener is not listening. It is not awaited: it returns at its first pending
            // request and goes on in the background.
            _ = Serve();
        }

        public string Url { get; }

        public List<string> Asked { get; } = new();

        private async Task Serve()
        {
            while (listener.IsListening)
            {
                HttpListenerContext ctx;
                try
                {
                    ctx = await listener.GetContextAsync();
                }
                catch (Exception)
                {
                    // Closing the listener makes the pending wait throw, which is how Dispose ends
                    // this loop.
                    return;
                }
                string file = ctx.Request.Url!.AbsolutePath.TrimStart('/');
                // The request is noted before the answer is chosen, so a file that gets a 404
                // still counts as asked.
                lock (Asked)
                    Asked.Add(file + ctx.Request.Url.Query);
                if (missing.Contains(file))
                {
                    ctx.Response.StatusCode = 404;
                }
                else
                {
                    byte[] body = Encoding.UTF8.GetBytes("{\"file\":\"" + file + "\"}");
                    ctx.Response.ContentLength64 = body.Length;
                    await ctx.Response.OutputStream.WriteAsync(body);
                }
                ctx.Response.Close();
            }
        }

        public void Dispose() => listener.Close();
    }

    private static HeadlessHost Start(string downloadHost, Action? onBattle = null)
    {
        HeadlessHost host = HeadlessHost.Start(new HostOptions { Delta = 1f / 30 });
        // The profile is filled in before the scene loads, so the loader finds this host and
        // timeout from its first frame.
        DevSetting.Instance.profile.downloadHost = downloadHost;
        DevSetting.Instance.profile.requestTimeoutSeconds = 5f;
        host.Runtime.Scenes.Register(LoadDataFromDB.SceneName, DataDownloadScene.Build);
        host.Runtime.Scenes.Register(GamePlayScene.SceneName, _ => onBattle?.Invoke());
        host.Runtime.Scenes.Load(LoadDataFromDB.SceneName);
        return host;
    }

    /// <summary>Steps frames while the downloads run on their worker threads, up to a real-time bound.</summary>
    private static async Task RunUntilBattle(HeadlessHost host)
    {
        // The bound is real time, not frames: the downloads wait on real sockets, and the number
        // of frames that pass meanwhile differs from run to run.
        DateTime until = DateTime.UtcNow.AddSeconds(60);
        while (host.Runtime.Scenes.Active.Name != GamePlayScene.SceneName)
        {
            Assert.True(DateTime.UtcNow < until, "the download scene never went on to the battle");
            host.Step();
            await Task.Delay(1);
        }
    }

    [Fact]
    public async Task Every_file_is_downloaded_in_order_a_failed_one_is_logged_and_skipped_then_the_battle_starts()
    {
        // Declared before the host so that it is disposed after it: the server still answers while
        // the game shuts down.
        using var files = new FileHost("stage117.json");
        int battles = 0;
        using HeadlessHost host = Start(files.Url + "/", () => battles++);
        using var log = new LogCapture();
        await RunUntilBattle(host);

        Assert.Equal(1, battles);
        Assert.True(Config.isLoadHttp);
        Assert.Equal(18, files.Asked.Count);
        Assert.Equal(LoadDataFromDB.FileNames.Select(f => f + "?dl=1"), files.Asked);
        LoadDataFromDB loader = LoadDataFromDB.Instance!;
        Assert.False(loader.IsDestroyed); // it outlives its scene and keeps the texts
        // A failed file leaves no gap: 18 names give 17 texts, so those after the missing one sit
        // one index lower than in FileNames.
        Assert.Equal(17, loader.listStringData.Count);
        Assert.Equal("{\"file\":\"InfoU19.json\"}", loader.listStringData[0]);
        Assert.Equal("{\"file\":\"InfoDataSaveTest116.json\"}", loader.listStringData[LoadDataFromDB.DATA_MAP_117]);
        Assert.Equal("{\"file\":\"SkillU28.json\"}", loader.listStringData[^1]);
        Assert.Single(log.Errors, e => e.StartsWith("ERROR: ", StringComparison.Ordinal) && e.Contains("404", StringComparison.Ordinal));
        Assert.True(log.Has(LogLevel.Info, "start load data"));
        Assert.True(log.Has(LogLevel.Info, "Load done"));
        Assert.Equal(0, log.Count(LogLevel.Exception));
    }

    /// <summary>
    /// With true the address is well formed but nothing listens on its port; with false no host is
    /// set. Both must log one error for each of the 18 files and keep no text.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task With_no_network_or_no_host_every_download_fails_and_the_battle_still_starts(bool hostSet)
    {
        using HeadlessHost host = Start(hostSet ? "http://127.0.0.1:" + FreePort() : string.Empty);
        using var log = new LogCapture();
        await RunUntilBattle(host);
        Assert.Equal(18, log.Errors.Count(e => e.StartsWith("ERROR: ", StringComparison.Ordinal)));
        Assert.Empty(LoadDataFromDB.Instance!.listStringData);
        Assert.Equal(0, log.Count(LogLevel.Exception));
    }

    [Fact]
    public void The_scene_shows_the_file_number_and_progress_and_a_second_visit_replaces_the_first_loader()
    {
        // a host that takes the request and never answers: the first file stays in progress
        using var silent = new HttpListener();
        string url = "http://127.0.0.1:" + FreePort();
        silent.Prefixes.Add(url + "/");
        silent.Start();
        using HeadlessHost host = Start(url);
        host.Step();
        host.Step();
        LoadDataFromDB first = LoadDataFromDB.Instance!;
        Assert.Equal("0", first.txtTitle!.Text);
        Assert.EndsWith("%", first.txtCount!.Text, StringComparison.Ordinal);
        Assert.All(first.arrHttp, a => Assert.EndsWith("?dl=1", a, StringComparison.Ordinal));

        host.Runtime.Scenes.Load(LoadDataFromDB.SceneName);
        // A loader outlives its scene, so the scene change alone would not remove the first one;
        // the second visit must destroy it and take over Instance.
        host.Step();
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, LoadDataFromDB.Instance);
    }

    [Fact]
    public void The_battle_reset_goes_back_through_the_download_scene_once_it_has_run()
    {
        using HeadlessHost host = HeadlessHost.Start();
        var visited = new List<string>();
        // Both scenes are stubs that only record their name, so the order of visits shows which
        // way each reset went.
        host.Runtime.Scenes.Register(LoadDataFromDB.SceneName, _ => visited.Add(LoadDataFromDB.SceneName));
        host.Runtime.Scenes.Register(GamePlayScene.SceneName, _ => visited.Add(GamePlayScene.SceneName));
        var hud = new SceneObject("Hud").AddComponent<ControlUIGamePlay>();
        Config.isLoadHttp = false;
        hud.CickBtnRs();
        Config.isLoadHttp = true;
        hud.CickBtnRs();
        // The first press, with the flag false, loads the battle directly; the second, with it
        // true, loads the download scene. No frame is stepped, so each builder must have run by
        // the time its press returns.
        Assert.Equal(new[] { GamePlayScene.SceneName, LoadDataFromDB.SceneName }, visited);
    }
}
