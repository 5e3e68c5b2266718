using System.Runtime.InteropServices;

/// <summary>
/// Runs a program as an older container's sandbox would: its system-call filter answers statx with EPERM, everything
/// else as usual. Usage: StatxRefused PROGRAM ARGS...; the filter is put on this thread and the program replaces this
/// process, keeping it. (A kernel without statx, ENOSYS, needs no such test: the C library then answers from fstatat.)
/// </summary>
internal static unsafe class Program
{
    const int PrSetNoNewPrivs = 38, PrSetSeccomp = 22, SeccompModeFilter = 2;
    const uint RetAllow = 0x7fff0000, RetErrno = 0x00050000;
    const int EPERM = 1;
    // Classic BPF over struct seccomp_data: nr at 0, arch at 4.
    const ushort LoadWord = 0x20, JumpIfEqual = 0x15, Return = 0x06;

    [StructLayout(LayoutKind.Sequential)]
    struct Instruction(ushort code, byte whenTrue, byte whenFalse, uint k)
    {
        public ushort code = code;
        public byte whenTrue = whenTrue, whenFalse = whenFalse;
        public uint k = k;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct FilterProgram
    {
        public ushort length;
        public Instruction* instructions;
    }

    static int Main(string[] args)
    {
        string[] command = args;
        if (command.Length == 0)
        {
            Console.Error.WriteLine("usage: StatxRefused PROGRAM ARGS...");
            return 2;
        }
        (uint arch, uint statx) = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => (0xC000003Eu, 332u),
            Architecture.Arm64 => (0xC00000B7u, 291u),
            _ => (0u, 0u),
        };
        if (arch == 0)
        {
            Console.Error.WriteLine("StatxRefused: no filter for " + RuntimeInformation.ProcessArchitecture);
            return 2;
        }
        var filter = stackalloc Instruction[]
        {
            new(LoadWord, 0, 0, 4),
            new(JumpIfEqual, 0, 3, arch),
            new(LoadWord, 0, 0, 0),
            new(JumpIfEqual, 0, 1, statx),
            new(Return, 0, 0, RetErrno | EPERM),
            new(Return, 0, 0, RetAllow),
        };
        var program = new FilterProgram { length = 6, instructions = filter };
        if (prctl(PrSetNoNewPrivs, 1, 0, 0, 0) != 0 || prctl(PrSetSeccomp, SeccompModeFilter, (nint)(&program), 0, 0) != 0)
        {
            Console.Error.WriteLine("StatxRefused: the filter was refused (errno " + Marshal.GetLastPInvokeError() + ")");
            return 2;
        }
        execvp(command[0], Terminated(command));
        Console.Error.WriteLine("StatxRefused: " + command[0] + " could not be started (errno " + Marshal.GetLastPInvokeError() + ")");
        return 127;
    }

    static nint[] Terminated(string[] args)
    {
        var pointers = new nint[args.Length + 1];
        for (int i = 0; i < args.Length; i++) pointers[i] = Marshal.StringToCoTaskMemUTF8(args[i]);
        return pointers;
    }

    [DllImport("libc", SetLastError = true)]
    static extern int prctl(int option, nint arg2, nint arg3, nint arg4, nint arg5);

    [DllImport("libc", SetLastError = true)]
    static extern int execvp(string file, nint[] argv);
}
