using Platform.Java;
using Platform.Testing;
using Xunit;

namespace Platform.Tests.Java;

public class JavaInteropTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before every one and Dispose after
    /// it.
    /// </summary>
    public JavaInteropTests() => JavaRegistry.Clear();

    public void Dispose() => JavaRegistry.Clear();

    [Fact]
    public void A_missing_class_or_method_is_a_java_error()
    {
        var e = Assert.Throws<AndroidJavaException>(() => new AndroidJavaClass("cn.example.Missing"));
        Assert.Contains("ClassNotFoundException", e.Message);

        // With the class registered, the lookup succeeds and the error can only come from the
        // unknown method name.
        JavaRegistry.Register(new Calculator());
        using var cls = new AndroidJavaClass("cn.example.Calculator");
        Assert.Contains("NoSuchMethodError", Assert.Throws<AndroidJavaException>(() => cls.CallStatic("nothing")).Message);
    }

    [Fact]
    public void Results_and_arguments_convert_like_java_values()
    {
        JavaRegistry.Register(new Calculator());
        using var cls = new AndroidJavaClass("cn.example.Calculator");
        Assert.Equal(7, cls.CallStatic<int>("add", 3, 4));
        Assert.Equal(7L, cls.CallStatic<long>("add", 3, 4));
        Assert.Null(cls.CallStatic<string>("nothingToSay"));
        // The same null result is accepted as a string above but cannot become an int, so it
        // throws.
        Assert.Throws<AndroidJavaException>(() => cls.CallStatic<int>("nothingToSay"));
        Assert.Throws<AndroidJavaException>(() => cls.CallStatic<int>("add", 3));
        Assert.Throws<AndroidJavaException>(() => cls.CallStatic<int>("add", "three", 4));

        AndroidJavaObject instance = cls.CallStatic<AndroidJavaObject>("getInstance");
        Assert.Equal("cn.example.Calculator", instance.javaClassName);
        Assert.Equal("calculator", instance.Call<string>("name"));
        Assert.Equal("PI", cls.GetStatic<string>("CONSTANT"));
    }

    [Fact]
    public void A_proxy_answers_interface_calls_by_method_name()
    {
        var proxy = new Listener();
        proxy.Invoke("onForeground", Array.Empty<object?>());
        proxy.Invoke("onValue", new object?[] { 5 });
        Assert.Equal(new[] { "foreground", "value 5" }, proxy.Heard);
        // Listener has no onBackground, and onValue(-1) throws InvalidOperationException itself.
        // Assert.Throws needs the exact type, so both must reach the caller as
        // AndroidJavaException.
        Assert.Throws<AndroidJavaException>(() => proxy.Invoke("onBackground", Array.Empty<object?>()));
        Assert.Throws<AndroidJavaException>(() => proxy.Invoke("onValue", new object?[] { -1 }));
    }

    [Fact]
    public void The_recording_fake_records_calls_and_answers_its_script()
    {
        var fake = new RecordingJavaClass("cn.example.Plugin").Answer("GetLanguage", "ja_JP").Fail("GetIMEI");
        JavaRegistry.Register(fake);
        using var cls = new AndroidJavaClass("cn.example.Plugin");
        // getInstance has no scripted answer, yet it yields an object whose calls land in the same
        // fake's record.
        var plugin = cls.CallStatic<AndroidJavaObject>("getInstance");
        Assert.Equal("ja_JP", plugin.Call<string>("GetLanguage"));
        Assert.Throws<AndroidJavaException>(() => plugin.Call<string>("GetIMEI"));
        Assert.Null(plugin.Call<string>("Unscripted", "arg"));
        // The record keeps call order and includes the call that failed and the one without a
        // script.
        Assert.Equal(new[] { "getInstance", "GetLanguage", "GetIMEI", "Unscripted" }, fake.Calls.Select(c => c.Method));
        Assert.Equal("arg", fake.CallsOf("Unscripted").Single().Args[0]);
    }

    private sealed class Calculator : JavaClassStandIn
    {
        public Calculator() : base("cn.example.Calculator")
        {
            // Made once per Calculator, so every getInstance call hands back this same object.
            var instance = new Named();
            Method("add", args => Arg<int>(args, 0) + Arg<int>(args, 1));
            Method("nothingToSay", _ => null);
            Method("getInstance", _ => instance);
            Field("CONSTANT", () => "PI");
        }

        private sealed class Named : JavaObjectStandIn
        {
            /// <summary>
            /// Shares Calculator's Java class name, which is what the javaClassName check on the
            /// instance reads.
            /// </summary>
            public Named() : base("cn.example.Calculator") => Method("name", _ => "calculator");
        }
    }

    private sealed class Listener : AndroidJavaProxy
    {
        public readonly List<string> Heard = new();

        public Listener() : base("cn.example.Listener") { }

        public void onForeground() => Heard.Add("foreground");

        public void onValue(int v)
        {
            if (v < 0) throw new InvalidOperationException("negative");
            Heard.Add("value " + v);
        }
    }
}
