/*
 * Calls Program.Plan in process, with string writers for its two outputs, and checks the exit
 * code, the JSON line and the usage text. Good arguments are compared with what Planner.For
 * returns for the same counters, so these tests cover parsing and printing rather than the
 * planner's arithmetic. Bad arguments must leave the normal output empty.
 */
using System.Text.Json;
using Wishfall.Desktop;
using Wishfall.Wishes;

namespace Wishfall.Tests.Desktop;

/// <summary>The plan command: one JSON line of the planner's answer for the counters given, the usage and 2 for bad arguments.</summary>
public class PlanCommandTests
{
    /// <summary>
    /// Empty pieces are dropped, so "" reaches the command as no arguments at all, not as one empty
    /// argument.
    /// </summary>
    static (int code, string output, string errors) Run(string line)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Plan(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Options left out must act as zero, false or Logic.NoTarget, and the second row shows that
    /// --kind need not come first.
    /// </summary>
    [Theory]
    [InlineData("--kind 0 --wishes 5", 0, 5, 0, 0, false, false, 0, Logic.NoTarget)]
    [InlineData("--wishes 3 --kind 1 --five 60 --four 7 --guaranteed --points 1 --target 1", 1, 3, 60, 7, true, false, 1, 1)]
    [InlineData("--kind 3 --wishes 200 --second-four --five 88", 3, 200, 88, 0, false, true, 0, Logic.NoTarget)]
    [InlineData("--kind 4 --wishes 2", 4, 2, 0, 0, false, false, 0, Logic.NoTarget)]
    public void Prints_the_plan_of_the_counters_given_as_one_json_line(string line, int kind, int wishes, int five, int four, bool guaranteed, bool secondFour, int points, int target)
    {
        var (code, output, errors) = Run(line);
        Assert.Equal(0, code);
        Assert.Equal("", errors);
        Assert.Single(output.TrimEnd('\n').Split('\n'));
        using var doc = JsonDocument.Parse(output);
        var o = doc.RootElement;
        // The sequences are compared in order, so renaming, adding or reordering a property fails
        // here.
        Assert.Equal(["kind", "wishes", "within", "expected"], o.EnumerateObject().Select(p => p.Name));
        var plan = Planner.For(BannerKinds.All[kind], new PlanStart(five, four, guaranteed, secondFour, points, target), wishes);
        Assert.Equal(kind, o.GetProperty("kind").GetInt32());
        Assert.Equal(wishes, o.GetProperty("wishes").GetInt32());
        // the numbers go out as they are, to the last digit
        Assert.Equal(plan.within, o.GetProperty("within").EnumerateArray().Select(e => e.GetDouble()));
        Assert.Equal(plan.expected, o.GetProperty("expected").GetDouble());
    }

    /// <summary>
    /// Several rows sit just past a limit: kind 5 fails where 4 passes above, and 90 for --five
    /// fails where 88 passes. The others lack a required option, lack a value or name an unknown
    /// option.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("--kind 0")]
    [InlineData("--wishes 10")]
    [InlineData("--kind 5 --wishes 10")]
    [InlineData("--kind x --wishes 10")]
    [InlineData("--kind 0 --wishes 0")]
    [InlineData("--kind 0 --wishes 100001")]
    [InlineData("--kind 0 --wishes 10 --five 90")]
    [InlineData("--kind 0 --wishes 10 --five -1")]
    [InlineData("--kind 0 --wishes 10 --four 10")]
    [InlineData("--kind 1 --wishes 10 --points 3")]
    [InlineData("--kind 1 --wishes 10 --target 2")]
    [InlineData("--kind 1 --wishes 10 --target")]
    [InlineData("--kind 0 --wishes 10 --lucky")]
    public void Bad_arguments_print_the_usage_and_give_2(string line)
    {
        var (code, output, errors) = Run(line);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains("Usage:\n  Wishfall.Desktop plan [options]", errors.ReplaceLineEndings("\n"));
    }
}
