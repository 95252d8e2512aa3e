/*
 * Checks the contract of StartupThread's queue: jobs run in order on one thread that is not the
 * caller's, a failure stays with its own task, and disposal closes the queue without dropping what
 * is in it. Gates hold a job in place, so the order of events does not depend on timing.
 */
namespace Desktop.Tests;

public class StartupThreadTests
{
    [Fact]
    public async Task Jobs_run_one_after_another_in_the_order_given_on_one_thread()
    {
        using var startup = new StartupThread();
        var order = new List<(int Job, int Thread)>();
        var gate = new ManualResetEventSlim();
        // The first job holds the thread until all are queued: the others must wait their turn, not overtake.
        var first = startup.Run(() =>
        {
            gate.Wait();
            order.Add((1, Environment.CurrentManagedThreadId));
        });
        var second = startup.Run(() =>
        {
            order.Add((2, Environment.CurrentManagedThreadId));
            return "two";
        });
        var third = startup.Run(() => order.Add((3, Environment.CurrentManagedThreadId)));
        gate.Set();

        await Task.WhenAll(first, second, third);

        Assert.Equal(new[] { 1, 2, 3 }, order.Select(o => o.Job));
        Assert.Single(order.Select(o => o.Thread).Distinct());
        Assert.NotEqual(Environment.CurrentManagedThreadId, order[0].Thread);
        Assert.Equal("two", await second);
    }

    [Fact]
    public async Task A_failing_job_fails_its_own_task_and_the_jobs_after_it_still_run()
    {
        using var startup = new StartupThread();

        // The type argument is spelled out because a lambda that only throws gives the compiler no
        // result type to infer.
        var failing = startup.Run<int>(() => throw new InvalidOperationException("broken scene"));
        var after = startup.Run(() => 42);

        var ex = await Assert.ThrowsAsync<InvalidOperationException>(() => failing);
        Assert.Equal("broken scene", ex.Message);
        Assert.Equal(42, await after);
    }

    [Fact]
    public async Task Jobs_queued_before_disposal_still_run_and_none_are_taken_after_it()
    {
        var startup = new StartupThread();
        var gate = new ManualResetEventSlim();
        var queued = startup.Run(() =>
        {
            gate.Wait();
            return "ran";
        });

        // The job cannot finish until the gate opens on the next line, so Dispose has to return
        // without waiting for it; a Dispose that joined the thread would hang here.
        startup.Dispose();
        gate.Set();

        Assert.Equal("ran", await queued);
        Assert.Throws<ObjectDisposedException>(() => { _ = startup.Run(() => 1); });
    }
}
