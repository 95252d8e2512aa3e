/*
 * Exercises ComputeProgram through small test kernels: one counts how often each thread runs, one
 * fills a target from parameters, one throws. The usual path is to set parameters, issue a
 * dispatch by kernel index, and read the target or the counts afterwards. Dispatch returns when
 * the work is done, while DispatchAsync returns a handle with Wait and Progress. The delayed
 * kernels make the order of work and the capture of parameters visible.
 */
using Host;

namespace Host.Tests.Compute;

public class ComputeProgramTests
{
    /// <summary>
    /// Thread sizes come first, then group counts. The grid is their product on each axis: 16 x 16
    /// x 1 threads in 2 x 3 x 1 groups make 32 x 48 x 1 cells.
    /// </summary>
    [Theory]
    [InlineData(16, 16, 1, 2, 3, 1)]
    [InlineData(4, 2, 3, 3, 2, 4)]
    [InlineData(1, 1, 1, 7, 1, 1)]
    [InlineData(8, 1, 2, 1, 5, 3)]
    public void Dispatch_runs_every_thread_of_every_group_exactly_once(int tx, int ty, int tz, int gx, int gy, int gz)
    {
        var kernel = new CountingKernel("Count", tx, ty, tz);
        var program = new ComputeProgram("test", kernel);

        program.Dispatch(program.FindKernel("Count"), gx, gy, gz);

        var counts = kernel.Counts!;
        Assert.Equal(gx * tx, counts.GetLength(0));
        Assert.Equal(gy * ty, counts.GetLength(1));
        Assert.Equal(gz * tz, counts.GetLength(2));
        // A cell of 0 would be a thread left out, and a cell of 2 one that ran twice or with a
        // wrong id.
        Assert.All(counts.Cast<int>(), c => Assert.Equal(1, c));
    }

    [Fact]
    public void Zero_groups_run_nothing_and_negative_counts_are_refused()
    {
        var kernel = new CountingKernel("Count", 2, 2, 1);
        var program = new ComputeProgram("test", kernel);

        // A zero on one axis is enough to make the dispatch empty, whatever the other counts are.
        program.Dispatch(0, 0, 3, 1);
        Assert.Empty(kernel.ThreadIds);
        // An empty dispatch reads as complete at once, with no Wait and no division of zero by
        // zero.
        Assert.Equal(1f, program.DispatchAsync(0, 3, 0, 1).Progress);
        Assert.Throws<ArgumentOutOfRangeException>(() => program.Dispatch(0, -1, 1, 1));
    }

    [Fact]
    public void FindKernel_gives_each_name_its_index_and_refuses_unknown_names()
    {
        var program = new ComputeProgram("pair", new CountingKernel("First", 1, 1, 1), new FillKernel("Second"));

        // The index is the kernel's position in the constructor's arguments.
        Assert.Equal(0, program.FindKernel("First"));
        Assert.Equal(1, program.FindKernel("Second"));
        program.GetKernelThreadGroupSizes(1, out var x, out var y, out var z);
        Assert.Equal((4, 4, 1), (x, y, z));
        var ex = Assert.Throws<ArgumentException>(() => program.FindKernel("Third"));
        Assert.Contains("'Third'", ex.Message);
        // With two kernels the valid indices are 0 and 1, so 2 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => program.Dispatch(2, 1, 1, 1));
    }

    [Fact]
    public void A_dispatch_reads_the_parameters_as_they_were_when_it_was_issued()
    {
        // The delay keeps the first dispatch busy while the parameters below are changed, so
        // reading them late would show in its pixels.
        var program = new ComputeProgram("test", new FillKernel(delayMs: 50));
        var first = new RenderTarget(4, 4) { EnableRandomWrite = true };
        var second = new RenderTarget(4, 4) { EnableRandomWrite = true };
        program.SetFloat("Value", 0.25f);
        program.SetInt("Side", 3);
        program.SetVector("Tint", new Vec4(0.5f, 0f, 0f, 0f));
        program.SetTexture(0, "Result", first);

        var running = program.DispatchAsync(0, 1, 1, 1);
        program.SetFloat("Value", 0.75f);
        program.SetInt("Side", 5);
        program.SetTexture(0, "Result", second);
        program.Dispatch(0, 1, 1, 1);
        running.Wait();

        // Red is Value, green is a tenth of Side and blue is the x of Tint. The first target keeps
        // 0.25 and 3, the second gets 0.75 and 5, and Tint is carried over unchanged to both. The
        // target itself is captured as well.
        Assert.Equal(new Rgba(0.25f, 0.3f, 0.5f, 1f), first.GetPixel(3, 3));
        Assert.Equal(new Rgba(0.75f, 0.5f, 0.5f, 1f), second.GetPixel(0, 0));
    }

    [Fact]
    public void Unset_numbers_read_as_zero()
    {
        var program = new ComputeProgram("test", new FillKernel());
        var target = new RenderTarget(4, 4) { EnableRandomWrite = true };
        program.SetTexture(0, "Result", target);

        program.Dispatch(0, 1, 1, 1);

        // The alpha of 1 does not come from a parameter, so it is there even when each number is
        // zero.
        Assert.Equal(new Rgba(0f, 0f, 0f, 1f), target.GetPixel(1, 2));
    }

    [Fact]
    public void Dispatches_of_one_program_run_in_the_order_they_were_issued()
    {
        var program = new ComputeProgram("test", new FillKernel(delayMs: 80));
        var target = new RenderTarget(4, 4) { EnableRandomWrite = true };
        program.SetTexture(0, "Result", target);
        program.SetFloat("Value", 0.1f);
        var slow = program.DispatchAsync(0, 1, 1, 1);
        program.SetFloat("Value", 0.9f);
        var next = program.DispatchAsync(0, 1, 1, 1);

        // Only the second dispatch is waited for. The first is slow and writes the same target, so
        // it must have finished before the second for 0.9 to be what remains.
        next.Wait();

        Assert.True(slow.IsCompleted);
        Assert.Equal(0.9f, target.GetPixel(2, 2).r);
        Assert.Equal(1f, next.Progress);
        Assert.Equal(next.GroupsTotal, next.GroupsDone);
    }

    [Fact]
    public void A_kernel_cannot_write_a_target_without_random_write_access()
    {
        var program = new ComputeProgram("test", new FillKernel());
        var plain = new RenderTarget(4, 4);

        // The refusal comes when the target is bound, not when the kernel runs.
        Assert.Throws<InvalidOperationException>(() => program.SetTexture(0, "Result", plain));
    }

    [Fact]
    public void A_kernel_that_fails_makes_the_dispatch_throw_its_exception()
    {
        var program = new ComputeProgram("test", new ThrowingKernel());

        // Assert.Throws wants the exact type, so the kernel's exception must arrive unwrapped and
        // not inside an AggregateException.
        var direct = Assert.Throws<InvalidDataException>(() => program.Dispatch(0, 4, 1, 1));
        Assert.Equal("texel 2 is bad", direct.Message);
        // Issuing does not throw; the failure is held until Wait.
        var queued = program.DispatchAsync(0, 4, 1, 1);
        Assert.Throws<InvalidDataException>(queued.Wait);
        // A failed dispatch does not block the ones after it.
        program.Dispatch(0, 2, 1, 1);
    }

    [Fact]
    public void A_missing_target_is_an_error_of_the_dispatch()
    {
        var program = new ComputeProgram("test", new FillKernel());

        // Unlike an unset number, a target that was not set has no default.
        Assert.Throws<InvalidOperationException>(() => program.Dispatch(0, 1, 1, 1));
    }

    [Fact]
    public void One_degree_of_parallelism_keeps_every_group_on_one_thread()
    {
        var kernel = new CountingKernel("Count", 4, 4, 1);
        var program = new ComputeProgram("test", kernel) { MaxDegreeOfParallelism = 1 };

        program.Dispatch(0, 8, 8, 1);

        Assert.Single(kernel.ThreadIds.Distinct());
        // 64 groups of 4 x 4 x 1 threads leave 1024 entries, so the single thread did all the
        // work.
        Assert.Equal(8 * 8 * 16, kernel.ThreadIds.Count);
    }

    [Fact]
    public void Load_makes_a_program_of_a_registered_kernel()
    {
        ComputeKernels.Register(new FillKernel("Registered Fill"));

        var program = ComputeProgram.Load("Registered Fill");

        Assert.NotNull(program);
        Assert.Equal(0, program.FindKernel("Registered Fill"));
        // Load answers an unknown name with null, where FindKernel throws.
        Assert.Null(ComputeProgram.Load("No Such Kernel"));
    }
}
