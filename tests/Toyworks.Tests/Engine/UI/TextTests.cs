using Toyworks.Engine.Core;
using Toyworks.Engine.UI;

namespace Toyworks.Tests.Engine.UI;

[Collection("Scene")]
public sealed class TextTests : AppTestBase
{
    [Fact]
    public void A_label_says_what_was_last_written_or_set_and_rewriting_it_allocates_nothing_until_it_is_read()
    {
        var label = new GameObject("label").AddComponent<Text>();
        label.Write("$1.25K");
        Assert.Equal("$1.25K", label.Value);

        label.Write("$1.26K"); // the first write made the label its letter buffer
        var before = GC.GetAllocatedBytesForCurrentThread();
        label.Write("$1.27K");
        label.Write("$9.99M");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("$9.99M", label.Value);

        label.Value = "MAX";
        Assert.Equal("MAX", label.Value);
        label.Write("MAX");
        Assert.Same(label.Value, label.Value);
        label.Write("+12");
        Assert.Equal("+12", label.Value);
    }
}
