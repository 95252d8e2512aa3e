/*
 * Checks that WorkerBatches runs an action once for each item of a list, in parallel or not, and
 * that an exception thrown by the action reaches the caller.
 */
using Host;

namespace Host.Tests.Physics;

public class WorkerBatchesTests
{
    [Theory]
    [InlineData(true, 5000)]
    [InlineData(true, 100)]
    [InlineData(false, 5000)]
    public void Every_item_is_handled_once(bool inParallel, int count)
    {
        var items = Enumerable.Range(0, count).ToList();
        var seen = new int[count];

        // Workers may count at the same time, hence Interlocked. A skipped item would end at 0 and
        // a repeated one at 2.
        new WorkerBatches<int>().Run(items, i => Interlocked.Increment(ref seen[i]), inParallel);

        Assert.All(seen, n => Assert.Equal(1, n));
    }

    [Fact]
    public void A_failure_on_a_worker_thread_is_raised_to_the_caller_and_the_next_run_is_clean()
    {
        var batches = new WorkerBatches<int>();
        var items = Enumerable.Range(0, 5000).ToList();

        // Assert.Throws accepts only this exact type, so the failure must not arrive wrapped in an
        // AggregateException.
        var thrown = Assert.Throws<InvalidOperationException>(() =>
            batches.Run(items, i => { if (i == 4321) { throw new InvalidOperationException("item 4321"); } }, inParallel: true));
        Assert.Equal("item 4321", thrown.Message);

        var handled = 0;
        // The same instance runs again, so a kept exception or leftover items would show here.
        batches.Run(items, _ => Interlocked.Increment(ref handled), inParallel: true);
        Assert.Equal(items.Count, handled);
    }
}
