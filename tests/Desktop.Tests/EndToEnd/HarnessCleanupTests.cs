/*
 * Throws on purpose inside a running session and then asks the operating system whether the
 * processes that session started are gone. The process ids are collected before the throw, because
 * by the time they are checked the objects that held them have been disposed.
 */
using System.Diagnostics;
using NekoRoulette.Desktop.Tests.Harness;

namespace NekoRoulette.Desktop.Tests.EndToEnd;

public sealed class HarnessCleanupTests
{
    [SkippableFact]
    public void EverythingTheSessionStartedIsGoneAfterAFailedTest()
    {
        var started = new List<int>();
        // Record.Exception returns after the using declarations have unwound, so disposal is
        // complete when the ids are checked.
        var failure = Record.Exception(FailingTest);
        void FailingTest()
        {
            using var session = RealWindowSession.StartOrSkip(["--scene", "InputProbe"], windowManager: ToolPath.Find(WindowManager.Program) is not null);
            using var owner = XClipboard.PutOrSkip(session.Server, "x");
            started.AddRange([session.Server.ProcessId, session.Game.Id, owner.Id]);
            if (session.Manager is not null)
            {
                started.Add(session.Manager.Id);
            }
            throw new InvalidOperationException("the test failed here");
        }
        // Record.Exception also catches the skip raised when a tool is missing; rethrowing it
        // keeps the test skipped instead of failed.
        if (failure is SkipException)
        {
            throw failure;
        }

        Assert.IsType<InvalidOperationException>(failure);
        // Three ids without a window manager, four with one; an empty list would let the check
        // below pass on nothing.
        Assert.InRange(started.Count, 3, 4);
        Assert.All(started, id => Assert.False(IsRunning(id), $"Process {id} outlived the session."));
    }

    private static bool IsRunning(int id)
    {
        try
        {
            using var process = Process.GetProcessById(id);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            // No such process any more.
            return false;
        }
    }
}
