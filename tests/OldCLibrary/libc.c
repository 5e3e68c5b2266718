/*
 * A stand-in for a C library before glibc 2.33, as the images of older sandboxes carry: it exports no stat or lstat
 * (those libraries reach them only through __xstat and friends), so a program that binds them by name finds no entry.
 * It exports what the game binds from "libc" but its moves (rename, renameat2 and link, which the game then makes as
 * system calls by their numbers), each made as a system call of its own; placed as libc.so in the program's folder, it
 * is what the program's bindings load. Its renameat2 answers as a file system without the no-replace flag does (a
 * network one): any flag is refused with EINVAL. Errors go to the process's own errno and the formatting to its own
 * C library, both bound when this library is loaded (it depends on no library, so a look-up in it finds only these).
 * Build: cc -shared -fPIC -nostdlib -O2 -fno-builtin -o libc.so libc.c
 */
#include <errno.h>
#include <fcntl.h>
#include <stdarg.h>
#include <sys/syscall.h>

extern int *__errno_location(void);
extern int __vsnprintf_chk(char *text, unsigned long size, int flag, unsigned long room, const char *format, va_list args);

static long call(long number, long a, long b, long c, long d, long e)
{
#if defined(__x86_64__)
    long result;
    register long r10 __asm__("r10") = d;
    register long r8 __asm__("r8") = e;
    __asm__ volatile("syscall" : "=a"(result) : "a"(number), "D"(a), "S"(b), "d"(c), "r"(r10), "r"(r8) : "rcx", "r11", "memory");
    return result;
#elif defined(__aarch64__)
    register long x8 __asm__("x8") = number;
    register long x0 __asm__("x0") = a;
    register long x1 __asm__("x1") = b;
    register long x2 __asm__("x2") = c;
    register long x3 __asm__("x3") = d;
    register long x4 __asm__("x4") = e;
    __asm__ volatile("svc 0" : "+r"(x0) : "r"(x8), "r"(x1), "r"(x2), "r"(x3), "r"(x4) : "memory");
    return x0;
#else
#error "no system call written for this architecture"
#endif
}

/* The C library's convention: -1 with errno set for a failed call. */
static long answer(long result)
{
    if (result < 0 && result > -4096)
    {
        *__errno_location() = (int)-result;
        return -1;
    }
    return result;
}

long syscall(long number, long a, long b, long c, long d, long e)
{
    if (number == SYS_renameat2 && e != 0) return answer(-EINVAL);
    return answer(call(number, a, b, c, d, e));
}

int statx(int folder, const char *path, int flags, unsigned mask, void *buffer)
{
    return (int)answer(call(SYS_statx, folder, (long)path, flags, mask, (long)buffer));
}

/* A mode is read only by an open that makes the file. */
int open(const char *path, int flags, ...)
{
    unsigned mode = 0;
    if (flags & O_CREAT)
    {
        va_list args;
        va_start(args, flags);
        mode = va_arg(args, unsigned);
        va_end(args);
    }
    return (int)answer(call(SYS_openat, AT_FDCWD, (long)path, flags, mode, 0));
}

int ioctl(int descriptor, unsigned long request, ...)
{
    va_list args;
    va_start(args, request);
    long argument = va_arg(args, long);
    va_end(args);
    return (int)answer(call(SYS_ioctl, descriptor, (long)request, argument, 0, 0));
}

int flock(int descriptor, int operation) { return (int)answer(call(SYS_flock, descriptor, operation, 0, 0, 0)); }
int memfd_create(const char *name, unsigned flags) { return (int)answer(call(SYS_memfd_create, (long)name, flags, 0, 0, 0)); }
int socket(int domain, int type, int protocol) { return (int)answer(call(SYS_socket, domain, type, protocol, 0, 0)); }
int connect(int socket, const void *address, unsigned length) { return (int)answer(call(SYS_connect, socket, (long)address, length, 0, 0)); }
int close(int descriptor) { return (int)answer(call(SYS_close, descriptor, 0, 0, 0, 0)); }

/* The allocator's tuning is the real library's; here it is taken and ignored. */
int mallopt(int parameter, int value) { return 1; }

int vsnprintf(char *text, unsigned long size, const char *format, va_list args)
{
    return __vsnprintf_chk(text, size, 0, size, format, args);
}
