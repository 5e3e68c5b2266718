using System;
using System.Collections.Generic;
using NewLogic.eval;
using Xunit;

public class EvalUtilsTests : IDisposable
{
    private readonly Engine.Hosting.HeadlessHost _host = new();
    private readonly TestGame _game = new TestGame().Install();
    private List<(string name, Dictionary<string, string>? parameters)> _events => _game.analytics.events;

    public void Dispose() => _host.Dispose();

    private static Dictionary<string, object> Referrer(string? source) => source == null
        ? new Dictionary<string, object>()
        : new Dictionary<string, object> { { "utmSource", source }, { "clicks", 3 }, { "ratio", 0.5 }, { "paid", true } };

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
        Assert.False(EvalUtils.EvalExpression2("utmSource == 'google-play'", Referrer(null)));
        Assert.Empty(_events);
    }

    [Fact]
    public void Syntax_error_gives_false_and_exactly_one_error_event()
    {
        Assert.False(EvalUtils.EvalExpression2("utmSource ==", Referrer("x")));
        var e = Assert.Single(_events);
        Assert.Equal("EvalExpression2Error", e.name);
        Assert.Contains("unexpected symbol", e.parameters!["error"]);
    }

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

    [Fact]
    public void One_expression_cannot_leave_state_for_the_next()
    {
        Assert.True(EvalUtils.EvalExpression2("(function() leaked = 1; string.upper = nil; _G.utmSource = 'y' return true end)()", Referrer("x")));
        Assert.False(EvalUtils.EvalExpression2("leaked == 1", Referrer("x")));
        Assert.True(EvalUtils.EvalExpression2("string.upper('a') == 'A' and utmSource == 'x'", Referrer("x")));
    }

    [Fact]
    public void Null_values_and_expression_are_handled()
    {
        Assert.True(EvalUtils.EvalExpression2("true", null!));
        Assert.False(EvalUtils.EvalExpression2(null!, Referrer("x")));
    }
}
