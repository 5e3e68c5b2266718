/*
 * Checks layer order in two ways. For the root's own methods it reads their IL, collects the calls
 * to methods of the same name on Subsystem types, and maps each type to its source folder. For the
 * start-up stages it lets GameComposition.Install fill a StartupPlan and compares the owners of
 * the planned hooks. Both compare folders with the Layers list of LayerDirectionTests.
 */
using System.Reflection;
using System.Reflection.Emit;
using Engine.Hosting;
using Xunit;

/// <summary>
/// The composition root calls the front doors in the layer order the layer test checks, bottom first, and each
/// start-up stage runs its hooks front door by front door in that same order.
/// </summary>
public class InstallOrderTests
{
    private static readonly string[] Layers = LayerDirectionTests.Layers;

    private static string FolderOf(Type type)
    {
        Assert.True(LayerDirectionTests.references.Value.foldersOf.TryGetValue(type.FullName!, out string[]? folders), type.FullName);
        // Single also fails a front door whose type is spread over several folders, as it would
        // have no one layer.
        return Assert.Single(folders!);
    }

    /// <summary>The folders of the front doors whose <paramref name="member"/> the root's own <paramref name="member"/>
    /// calls, in call order.</summary>
    private static string[] FrontDoorsCalled(string member)
    {
        // Looks first for the overload taking the host and the plan, then for a public one without
        // parameters.
        MethodInfo method = typeof(GameComposition).GetMethod(member, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic,
            new[] { typeof(GameHost), typeof(StartupPlan) }) ?? typeof(GameComposition).GetMethod(member, Type.EmptyTypes)!;
        return CallOrder.Of(method)
            .Where(m => m.Name == member && m.DeclaringType!.Name.EndsWith("Subsystem", StringComparison.Ordinal))
            .Select(m => FolderOf(m.DeclaringType!)).ToArray();
    }

    [Theory]
    [InlineData("Install")]
    [InlineData("AddReviewViews")]
    public void The_root_calls_every_front_door_once_in_layer_order(string member)
    {
        // Comparing whole sequences catches a front door that is missing, called twice or out of
        // place.
        Assert.Equal(Layers, FrontDoorsCalled(member));
    }

    [Fact]
    public void Each_start_up_stage_runs_its_hooks_front_door_by_front_door_in_layer_order()
    {
        using var headless = new HeadlessHost();
        var plan = new StartupPlan();
        GameComposition.Install(new TestGame().host, plan);

        foreach (RunOnLoadStage stage in Enum.GetValues<RunOnLoadStage>())
        {
            IReadOnlyList<Type> owners = plan.Owners(stage);
            Assert.NotEmpty(owners);
            // A hook's enum is its front door's StartupHook.
            Assert.All(owners, o => Assert.EndsWith("Subsystem", o.DeclaringType?.Name ?? ""));
            int[] layers = owners.Select(o => Array.IndexOf(Layers, FolderOf(o.DeclaringType!))).ToArray();
            // An unknown folder gives -1, which would sort first and could slip through the order
            // check below.
            Assert.DoesNotContain(-1, layers);
            // A front door may have several hooks in a stage: layers 0, 0, 3 pass, 0, 3, 0 fail.
            Assert.True(layers.SequenceEqual(layers.Order()),
                stage + " runs its hooks out of layer order: " + string.Join(", ", plan.Names(stage)));
        }
    }

    /// <summary>The methods a method's IL calls, in order.</summary>
    private static class CallOrder
    {
        private static readonly Dictionary<short, OpCode> codes = typeof(OpCodes)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(c => c.Value);

        public static IReadOnlyList<MethodBase> Of(MethodInfo method)
        {
            byte[] il = method.GetMethodBody()!.GetILAsByteArray()!;
            var calls = new List<MethodBase>();
            for (int at = 0; at < il.Length;)
            {
                // 0xFE starts a two-byte opcode. OpCode.Value is a short, so both bytes are joined
                // and wrapped to match the key: FE 01 becomes 0xFE01, or -511.
                short value = il[at] == 0xFE ? unchecked((short)(0xFE00 | il[at + 1])) : il[at];
                at += il[at] == 0xFE ? 2 : 1;
                OpCode code = codes[value];
                if (code == OpCodes.Call || code == OpCodes.Callvirt)
                    calls.Add(method.Module.ResolveMethod(BitConverter.ToInt32(il, at))!);
                // Skipping the exact operand size keeps the walk on instruction starts; a wrong
                // size would read operand bytes as opcodes.
                at += OperandSize(code.OperandType, il, at);
            }
            return calls;
        }

        /// <summary>
        /// Expects `at` just past the opcode. A switch holds a 4-byte count and 4 bytes per target,
        /// so 3 targets take 4 + 4 * 3 = 16 bytes; the remaining kinds, such as tokens and long
        /// branches, take 4.
        /// </summary>
        private static int OperandSize(OperandType type, byte[] il, int at) => type switch
        {
            OperandType.InlineNone => 0,
            OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
            OperandType.InlineVar => 2,
            OperandType.InlineI8 or OperandType.InlineR => 8,
            OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
            _ => 4,
        };
    }
}
