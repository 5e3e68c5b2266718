/*
 * Checks EvalUtils.EvalExpression2, which runs a Lua expression over a dictionary of variables and
 * reduces the result to a bool. An expression that fails or breaks a limit gives false and sends
 * one EvalExpression2Error event; a result that is merely false sends none, so most tests look at
 * both the answer and the events. The groups cover the result rule, the sandbox, and the limits on
 * running time, memory, pattern matching and result counts. The interpreter is reused between
 * calls, so several tests evaluate again to see that nothing carries over.
 */
using System;
using System.Collections.Generic;
using NewLogic.eval;
using Xunit;

public class EvalUtilsTests : IDisposable
{
    /// <summary>
    /// Declared before the game, so the host exists by the time TestGame installs itself;
    /// initializers run in the order they are written.
    /// </summary>
    private readonly Engine.Hosting.HeadlessHost _host = new();
    private readonly TestGame _game = new TestGame().Install();
    private List<(string name, Dictionary<string, string>? parameters)> _events => _game.analytics.events;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A null source leaves out the other three variables as well, so an expression then sees them
    /// all as nil.
    /// </summary>
    private static Dictionary<string, object> Referrer(string? source) => source == null
        ? new Dictionary<string, object>()
        : new Dictionary<string, object> { { "utmSource", source }, { "clicks", 3 }, { "ratio", 0.5 }, { "paid", true } };

    /// <summary>
    /// A boolean counts as itself and a number is true unless it is 0. Strings, tables and nil are
    /// false, even though Lua itself treats strings, tables and 0 as true.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("nil", false)]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("-2.5", true)]
    [InlineData("'yes'", false)]
    [InlineData("{}", false)]
    [InlineData("utmSource == 'google-play'", true)]
    [InlineData("utmSource == 'Google-play'", false)]
    [InlineData("clicks > 2 and ratio < 1 and paid", true)]
    [InlineData("clicks", true)]
    public void Result_rule(string expression, bool expected)
    {
        Assert.Equal(expected, EvalUtils.EvalExpression2(expression, Referrer("google-play")));
        Assert.Empty(_events);
    }

    [Fact]
    public void Unset_variable_compared_with_text_is_false()
    {
        // The unset variable is nil, and comparing nil with a string is an ordinary false in Lua,
        // so no error event may appear.
        Assert.False(EvalUtils.EvalExpression2("utmSource == 'google-play'", Referrer(null)));
        Assert.Empty(_events);
    }

    [Fact]
    public void Syntax_error_gives_false_and_exactly_one_error_event()
    {
        // The right-hand operand is missing, so this fails while being parsed, before anything
        // runs.
        Assert.False(EvalUtils.EvalExpression2("utmSource ==", Referrer("x")));
        var e = Assert.Single(_events);
        Assert.Equal("EvalExpression2Error", e.name);
        Assert.Contains("unexpected symbol", e.parameters!["error"]);
    }

    /// <summary>
    /// Each attempt has to end as an error, which the single event proves. The answer false alone
    /// would not, because a call that went through and returned text or a table would be false too.
    /// </summary>
    [Theory]
    [InlineData("os.execute('echo hi')")]
    [InlineData("io.open('/etc/passwd')")]
    [InlineData("load('return 1')()")]
    [InlineData("loadfile('/etc/passwd')")]
    [InlineData("dofile('/etc/passwd')")]
    [InlineData("require('os')")]
    [InlineData("debug.getinfo(1)")]
    [InlineData("package.loaded.os")]
    [InlineData("getmetatable('').__index.rep")]
    public void Sandbox_escape_attempts_are_false(string expression)
    {
        Assert.False(EvalUtils.EvalExpression2(expression, Referrer("x")));
        Assert.Single(_events);
    }

    /// <summary>
    /// The endless loops sit in plain code, in a sort comparator and in a gsub callback, so the
    /// limit has to hold inside library calls too. The last case doubles an 8-character text 40
    /// times and would exhaust memory long before its loop ended.
    /// </summary>
    [Theory]
    [InlineData("(function() while true do end end)()")]
    [InlineData("table.sort({3, 2, 1}, function(a, b) while true do end end)")]
    [InlineData("string.gsub('abc', '.', function(c) while true do end end)")]
    [InlineData("#string.rep('x', 1e9) > 0")]
    [InlineData("(function() local s = 'xxxxxxxx' for i = 1, 40 do s = s .. s end return true end)()")]
    public void Runaway_expressions_are_stopped(string expression)
    {
        Assert.False(EvalUtils.EvalExpression2(expression, Referrer("x")));
        Assert.Single(_events);
        // The interpreter is reused and still answers afterwards.
        Assert.True(EvalUtils.EvalExpression2("utmSource == 'x'", Referrer("x")));
    }

    /// <summary>
    /// Small expressions with a huge cost, each paired with a description that is shown when its
    /// assertion fails. Replacing 100000 matches with 100000 characters each would build 10 billion
    /// characters, and joining 2000 references to a text of a million would build 2 billion. The
    /// first three recurse without end, two of them through library callbacks.
    /// </summary>
    public static TheoryData<string, string> Bombs => new()
    {
        { "a function that calls itself", "(function() local function f(n) return 1 + f(n + 1) end return f(1) > 0 end)()" },
        { "a sort comparator that sorts again",
            "(function() local function cmp(a, b) table.sort({3, 2, 1}, cmp) return a < b end table.sort({3, 2, 1}, cmp) return true end)()" },
        { "a gsub replacement that replaces again",
            "(function() local function r(c) string.gsub('abc', '.', r) return c end string.gsub('abc', '.', r) return true end)()" },
        { "a long replacement text over many matches", "#string.gsub(string.rep('a', 100000), 'a', string.rep('b', 100000)) > 0" },
        { "a replacement table of long values",
            "(function() local t = {a = string.rep('b', 100000)} return #string.gsub(string.rep('a', 100000), 'a', t) > 0 end)()" },
        { "a replacement function of long results",
            "(function() local b = string.rep('b', 100000) return #string.gsub(string.rep('a', 100000), 'a', function() return b end) > 0 end)()" },
        { "a join of many references to one long text",
            "(function() local s = string.rep('x', 1000000) local t = {} for i = 1, 2000 do t[i] = s end return #table.concat(t) > 0 end)()" },
        { "a format of long arguments",
            "(function() local s = string.rep('x', 1000000) return #string.format('%s%s%s', s, s, s) > 0 end)()" },
    };

    [Theory]
    [MemberData(nameof(Bombs))]
    public void Recursion_and_memory_bombs_inside_library_calls_are_false_with_one_event_and_bounded_memory(string what, string expression)
    {
        // This counter adds up everything allocated so far and does not fall when memory is
        // collected, so short-lived garbage counts against the bound too.
        long allocated = GC.GetTotalAllocatedBytes(precise: true);

        Assert.False(EvalUtils.EvalExpression2(expression, Referrer("x")), what);

        // 256L << 20 is 256 MiB, far below what the larger cases would need if they ran to the
        // end.
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - allocated, 0, 256L << 20);
        Assert.Equal("EvalExpression2Error", Assert.Single(_events).name);
        Assert.True(EvalUtils.EvalExpression2("utmSource == 'x'", Referrer("x")));
    }

    /// <summary>
    /// Searches whose cost grows much faster than their text. Three lazy repetitions over 5000
    /// letters with no "b" to find would try billions of splits. In the replacement case the empty
    /// match occurs at 100001 positions, each scanning a replacement of 2000 characters. The last
    /// case makes 20 plain searches of 100000 characters, which are cheap one by one, so the budget
    /// has to add up over the whole evaluation.
    /// </summary>
    public static TheoryData<string, string> Backtracking => new()
    {
        { "lazy repetitions in a row", "string.find(string.rep('a', 5000), '.-.-.-b') ~= nil" },
        { "the same as a method of the text", "string.rep('a', 5000):find('.-.-.-b') ~= nil" },
        { "a chain of optional items", "string.match(string.rep('a', 40), string.rep('a?', 40) .. string.rep('a', 40)) ~= nil" },
        { "a long run of sets tried at every position", "string.find(string.rep('a', 100000), string.rep('[^b]', 150) .. 'b') ~= nil" },
        { "a balanced match from every position", "string.find(string.rep('(', 5000), '%b()') ~= nil" },
        { "a back-reference after a repetition", "string.find(string.rep('a', 3000), '(a*)%1b') ~= nil" },
        { "gmatch over a long text", "(function() local n = 0 for w in string.gmatch(string.rep('a', 100000), 'a-b') do n = n + 1 end return n > 0 end)()" },
        { "gsub over a long text", "select(2, string.gsub(string.rep('a', 20000), '.-.-c', '')) > 0" },
        { "a long set inside a repetition", "string.find(string.rep('a', 20000), '[' .. string.rep('b', 50000) .. 'a]*c') ~= nil" },
        { "a replacement text scanned at every match", "#string.gsub(string.rep('b', 100000), '()', string.rep('%%', 1000)) > 0" },
        { "cheap calls that together spend too much", "(function() local s = string.rep('a', 100000) for i = 1, 20 do string.find(s, 'b', 1, true) end return true end)()" },
    };

    [Theory]
    [MemberData(nameof(Backtracking))]
    public void Matching_that_would_pass_the_step_budget_is_refused_with_one_event_and_the_next_expression_matches_again(string what, string expression)
    {
        long allocated = GC.GetTotalAllocatedBytes(precise: true);

        Assert.False(EvalUtils.EvalExpression2(expression, Referrer("x")), what);

        // The bound is tighter than for the memory bombs, because a refused match should cost
        // steps and not memory.
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - allocated, 0, 64L << 20);
        var e = Assert.Single(_events);
        Assert.Equal("EvalExpression2Error", e.name);
        // The message shows that the pattern budget stopped the expression and not one of the
        // other limits, which would also give false and one event.
        Assert.Contains("pattern step budget exceeded", e.parameters!["error"]);
        // The budget is the evaluation's own: the next one matches as before.
        Assert.True(EvalUtils.EvalExpression2("string.find(utmSource, '^g%a+%-') == 1 and #string.rep('a', 1000):gsub('a', 'bb') == 2000", Referrer("google-play")));
    }

    /// <summary>
    /// The empty or tiny tables show that the requested range counts and not the table's length:
    /// from -1e8 to 2 is 100000003 results. 2 ^ 17 + 1 is one more than the largest count accepted
    /// in the test of calls within the bounds.
    /// </summary>
    [Theory]
    [InlineData("select('#', unpack({}, 1, 1e8)) > 0")]
    [InlineData("select('#', table.unpack({}, 1, 1e8)) > 0")]
    [InlineData("select('#', unpack({1, 2}, -1e8)) > 0")]
    [InlineData("select('#', unpack({}, 1, 2 ^ 17 + 1)) > 0")]
    [InlineData("select('#', string.byte(string.rep('a', 1000000), 1, -1)) > 0")]
    public void A_call_that_would_give_too_many_results_is_refused_before_it_builds_them(string expression)
    {
        long allocated = GC.GetTotalAllocatedBytes(precise: true);

        Assert.False(EvalUtils.EvalExpression2(expression, Referrer("x")));

        // 100 million results could not fit in 16 MiB, so staying below it shows that the refusal
        // comes before the list is built.
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - allocated, 0, 16L << 20);
        Assert.Contains("too many results", Assert.Single(_events).parameters!["error"]);
    }

    /// <summary>
    /// Guards ordinary behaviour against limits that are too strict. The results follow Lua's
    /// rules: select(2, ...) on gsub picks the number of replacements, 3 for "abc", and unpack from
    /// 3 to 1 gives nothing while -1 to 1 gives three values. Exactly 2 ^ 17 results must still
    /// pass.
    /// </summary>
    [Theory]
    [InlineData("string.gsub('hello world', '(%w+)', '<%1>') == '<hello> <world>'")]
    [InlineData("select(2, string.gsub('abc', '%w', '%0%0')) == 3")]
    [InlineData("#string.gsub(string.rep('a', 1000), 'a', '%0%0') == 2000")]
    [InlineData("string.gsub('$name', '%$(%w+)', {name = 'ana'}) == 'ana'")]
    [InlineData("string.gsub('abc', '.', function(c) return c:upper() end) == 'ABC'")]
    [InlineData("string.gsub('abc', 'b', '%%') == 'a%c'")]
    [InlineData("table.concat({1, 2, 'x'}, '-') == '1-2-x'")]
    [InlineData("table.concat({'a', 'b', 'c'}, ',', 2, 3) == 'b,c'")]
    [InlineData("string.format('%5.2f|%s', 3.14159, 'a') == ' 3.14|a'")]
    [InlineData("(function() local t = {3, 1, 2} table.sort(t, function(a, b) return a > b end) return t[1] == 3 and t[3] == 1 end)()")]
    [InlineData("select('#', unpack({}, 1, 2 ^ 17)) == 2 ^ 17")]
    [InlineData("select(2, unpack({1, 2, 3})) == 2 and select('#', table.unpack({1, 2, 3}, 2)) == 2")]
    [InlineData("select('#', unpack({1, 2}, 3, 1)) == 0 and select('#', unpack({1, 2}, -1, 1)) == 3")]
    [InlineData("string.byte('abc', 2) == 98 and select('#', string.byte(string.rep('a', 1000), 1, -1)) == 1000")]
    public void Library_calls_within_the_bounds_answer_as_before(string expression)
    {
        Assert.True(EvalUtils.EvalExpression2(expression, Referrer("x")));
        Assert.Empty(_events);
    }

    [Fact]
    public void One_expression_cannot_leave_state_for_the_next()
    {
        // The expression sets a new global, removes a library function and overwrites a variable.
        // The next two calls look for each of these, so globals, library tables and variables must
        // all be fresh for an evaluation.
        Assert.True(EvalUtils.EvalExpression2("(function() leaked = 1; string.upper = nil; _G.utmSource = 'y' return true end)()", Referrer("x")));
        Assert.False(EvalUtils.EvalExpression2("leaked == 1", Referrer("x")));
        Assert.True(EvalUtils.EvalExpression2("string.upper('a') == 'A' and utmSource == 'x'", Referrer("x")));
    }

    [Fact]
    public void Null_values_and_expression_are_handled()
    {
        // Null variables count as having none, so the expression still runs, whereas a null
        // expression gives false instead of throwing.
        Assert.True(EvalUtils.EvalExpression2("true", null!));
        Assert.False(EvalUtils.EvalExpression2(null!, Referrer("x")));
    }
}
