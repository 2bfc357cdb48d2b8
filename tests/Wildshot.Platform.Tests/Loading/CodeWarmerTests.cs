/*
 * Checks that CodeWarmer.Prepare compiles a type's methods ahead of use and returns how many it
 * prepared, with the runtime's own per-thread count of compiled methods as the measure.
 */
using System.Runtime;
using Wildshot.Platform.Loading;

namespace Wildshot.Platform.Tests.Loading;

public class CodeWarmerTests
{
    [Fact]
    public void A_prepared_type_runs_without_compiling_on_the_calling_thread()
    {
        // Counter has the getter, the setter and Add, besides its constructor.
        Assert.True(CodeWarmer.Prepare(typeof(Counter)) >= 3);

        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var counter = new Counter();
        counter.Add(4);
        var total = counter.Total;

        Assert.Equal(4, total);
        Assert.Equal(before, JitInfo.GetCompiledMethodCount(currentThread: true));
    }

    [Theory]
    [InlineData(typeof(Box<>))]
    [InlineData(typeof(IShape))]
    public void Open_generics_and_bodiless_members_are_left_to_their_first_call(Type type) =>
        Assert.Equal(0, CodeWarmer.Prepare(type));

    private sealed class Counter
    {
        public int Total { get; private set; }

        public void Add(int amount) => Total += amount;
    }

    private interface IShape
    {
        float Area();
    }

    /// <summary>
    /// Without a concrete T there is no closed method to prepare, just as IShape.Area has no body,
    /// so both give 0.
    /// </summary>
    private sealed class Box<T>
    {
        public T? Item { get; set; }

        public static TOther Echo<TOther>(TOther value) => value;
    }
}
