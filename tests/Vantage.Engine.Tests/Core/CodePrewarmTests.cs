using Vantage.Engine;

namespace Vantage.Engine.Tests.Core;

public class CodePrewarmTests
{
    // The prewarm runs on a worker where nobody sees an exception: every shape it tries must be one it can make,
    // or the rest of the prewarm (sounds, the rehearsal, the collection) would silently not happen.
    [Fact]
    public void Compiling_the_engine_ahead_tries_every_generic_shape_and_binds_every_component_without_failing()
    {
        var engine = new[] { typeof(Runtime).Assembly };
        var compile = Record.Exception(() => RuntimeCodePrewarm.CompileAssemblies(engine));
        var bind = Record.Exception(() => MessagePrewarm.PrepareComponentsOf(engine));
        Assert.Null(compile);
        Assert.Null(bind);
    }
}

public class CalledInstantiationPrewarmTests
{
    struct Warmed { public int value; }
    struct Cold { public int value; }

    static class Caller
    {
        public static void FillWarmed(Warmed[] into) => Array.Fill(into, new Warmed { value = 1 });
    }

    static class ColdCaller
    {
        public static void FillCold(Cold[] into) => Array.Fill(into, new Cold { value = 1 });
    }

    static long CompiledHere() => System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);

    // A struct's Array.Fill is compiled at its first call unless the prewarm read it off the caller's body; the
    // second caller, never prewarmed, shows the count does see that compile.
    [Fact]
    public void The_generic_code_a_body_calls_over_a_struct_is_compiled_ahead_of_its_first_call()
    {
        RuntimeCodePrewarm.CompileType(typeof(Caller));
        RuntimeCodePrewarm.CompileCalledInstantiations(typeof(Caller));
        RuntimeCodePrewarm.CompileType(typeof(ColdCaller));
        var warmed = new Warmed[4];
        var cold = new Cold[4];

        long before = CompiledHere();
        Caller.FillWarmed(warmed);
        long afterWarmed = CompiledHere();
        ColdCaller.FillCold(cold);
        long afterCold = CompiledHere();

        Assert.Equal(1, warmed[3].value);
        Assert.Equal(0, afterWarmed - before);
        Assert.True(afterCold - afterWarmed > 0, "the cold fill should have compiled on this thread");
    }
}
