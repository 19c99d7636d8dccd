/*
 * Checks that a label can be rewritten every frame without making garbage. Write puts letters in a
 * reused buffer, Letters reads them in place, and a string is made only when Value is asked for.
 * Version tells a reader whether the letters have changed. Allocations are measured as the
 * difference of the current thread's byte counter, so nothing else may allocate between its two
 * readings.
 */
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
        // Reading twice gives the same string object, so Value keeps what it made until the
        // letters change.
        Assert.Same(label.Value, label.Value);
        label.Write("+12");
        Assert.Equal("+12", label.Value);
    }

    [Fact]
    public void Its_letters_read_without_allocating_and_its_version_goes_up_with_each_change_but_not_with_the_same_letters()
    {
        var label = new GameObject("label").AddComponent<Text>();
        label.Value = "SPIN!";
        var set = label.Version;
        Assert.Equal("SPIN!", label.Letters.ToString());

        label.Write("SPIN!");
        // Value and Write count as the same source: writing the letters already set is no change.
        Assert.Equal(set, label.Version);
        label.Write("NEXT 0:09");
        var written = label.Version;
        Assert.True(written > set);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The comparisons go into locals because the assertions must wait until the byte counter
        // has been read again.
        var says = label.Letters.SequenceEqual("NEXT 0:09");
        label.Write("NEXT 0:08");
        var saysNext = label.Letters.SequenceEqual("NEXT 0:08");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(says && saysNext);
        Assert.True(label.Version > written);
    }
}
