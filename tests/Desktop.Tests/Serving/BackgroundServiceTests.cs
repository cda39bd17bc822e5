using System.Diagnostics;
using System.Globalization;
using System.Net;
using Velmonda.Desktop.Serving;
using Velmonda.Harness.Processes;
using Velmonda.Platform.Services.Http;

namespace Velmonda.Tests.Desktop.Serving;

/// <summary>The built-in server behaves as a background service: out of reach of the terminal it was started from, with a log that lasts.</summary>
public sealed class BackgroundServiceTests : BuiltInServerFolder
{
    private static readonly TimeSpan _longestAnswer = TimeSpan.FromSeconds(5);

    /// <summary>A terminal puts the command typed there in a process group of its own, and Ctrl+Z and Ctrl+C signal that whole group.</summary>
    [Fact]
    public void Stopping_and_interrupting_the_terminal_job_that_started_it_leaves_the_server_serving()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Velmonda.Desktop.dll");
        var start = new ProcessStartInfo("setsid", ["sh", "-c", $"dotnet '{program}' {ServingProcess.Command} '{Folder}' 30; sleep 60"])
        {
            RedirectStandardOutput = true,
        };
        using var job = Process.Start(start) ?? throw new InvalidOperationException("The job did not start.");
        try
        {
            var port = int.Parse(job.StandardOutput.ReadLine() ?? "", CultureInfo.InvariantCulture);
            Signal(job, "STOP");
            Signal(job, "INT");

            Assert.Equal(HttpStatusCode.OK, AskForBuild(BuiltInServerTests.AccessOf(Folder, port)));
        }
        finally
        {
            Signal(job, "KILL");
            job.WaitForExit();
        }
    }

    [Fact]
    public void The_log_keeps_what_earlier_starts_wrote_and_turns_over_once_it_is_full()
    {
        var log = Path.Combine(Folder, ServingProcess.LogFileName);
        const string Cause = "What the last run said before it crashed.";
        File.WriteAllText(log, Cause + "\n");

        ServeOnce();
        Assert.StartsWith(Cause, File.ReadAllText(log));
        Assert.Contains("Serving on port", File.ReadAllText(log));

        File.AppendAllText(log, new string('x', (int)ServerLog.MaxBytes));
        ServeOnce();
        Assert.StartsWith(Cause, File.ReadAllText(log + ServerLog.PreviousEnding));
        Assert.InRange(new FileInfo(log).Length, 1, 4096);
        Assert.Contains("Serving on port", File.ReadAllText(log));
    }

    private void ServeOnce()
    {
        using var server = new RunningProgram("Velmonda.Desktop", display: null, ServingProcess.Command, Folder, "0.2");
        Assert.Equal(0, server.WaitForExit());
    }

    private static HttpStatusCode AskForBuild(ServerAccess server)
    {
        using var http = new HttpClient { Timeout = _longestAnswer };
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(server.Address, "build"));
        request.Headers.Add(WireJson.AccessHeader, server.Key);
        try
        {
            return http.Send(request).StatusCode;
        }
        catch (TaskCanceledException)
        {
            return HttpStatusCode.RequestTimeout;
        }
    }

    // The job leads its own session and group, so its process id names the group.
    private static void Signal(Process job, string signal)
    {
        using var kill = Process.Start("kill", [$"-{signal}", "--", $"-{job.Id}"]);
        kill.WaitForExit();
    }
}
