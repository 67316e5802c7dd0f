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
