/*
 * Times every frame put on screen, from outside the program: loaded with LD_PRELOAD into a MonoGame window under
 * X, it notes the monotonic clock as each X image put returns (how Mesa's software rasterizer presents a frame)
 * and as each glXSwapBuffers returns (a driver that swaps), and writes one time in nanoseconds a line to the file
 * named by PRESENT_SHIM_OUT when the process ends. Nothing is written during the run: room for the times is taken
 * when the library loads.
 *
 *   gcc -shared -fPIC -O2 -o present_shim.so present_shim.c -ldl
 */
#define _GNU_SOURCE
#include <dlfcn.h>
#include <stdio.h>
#include <stdlib.h>
#include <time.h>
#include <X11/Xlib.h>

#define MOST 400000
static long long *times;
static int count;
static int swapping;   /* inside glXSwapBuffers: its own image put is the same frame */

static void note(void)
{
    struct timespec t;
    if (!times || count >= MOST) return;
    clock_gettime(CLOCK_MONOTONIC, &t);
    times[count++] = (long long)t.tv_sec * 1000000000LL + t.tv_nsec;
}

__attribute__((constructor)) static void start(void) { times = malloc(sizeof(long long) * MOST); }

__attribute__((destructor)) static void finish(void)
{
    const char *path = getenv("PRESENT_SHIM_OUT");
    if (!path || !times || count == 0) return;   /* the X server and the shell carry the library too */
    FILE *f = fopen(path, "w");
    if (!f) return;
    for (int i = 0; i < count; i++) fprintf(f, "%lld\n", times[i]);
    fclose(f);
}

int XPutImage(Display *d, Drawable w, GC gc, XImage *img, int sx, int sy, int dx, int dy, unsigned int width, unsigned int height)
{
    static int (*real)(Display *, Drawable, GC, XImage *, int, int, int, int, unsigned int, unsigned int);
    if (!real) real = dlsym(RTLD_NEXT, "XPutImage");
    int r = real(d, w, gc, img, sx, sy, dx, dy, width, height);
    if (!swapping) note();
    return r;
}

Bool XShmPutImage(Display *d, Drawable w, GC gc, XImage *img, int sx, int sy, int dx, int dy, unsigned int width, unsigned int height, Bool send)
{
    static Bool (*real)(Display *, Drawable, GC, XImage *, int, int, int, int, unsigned int, unsigned int, Bool);
    if (!real) real = dlsym(RTLD_NEXT, "XShmPutImage");
    if (!real) return False;
    Bool r = real(d, w, gc, img, sx, sy, dx, dy, width, height, send);
    if (!swapping) note();
    return r;
}

void glXSwapBuffers(Display *d, unsigned long w)
{
    static void (*real)(Display *, unsigned long);
    if (!real) real = dlsym(RTLD_NEXT, "glXSwapBuffers");
    swapping = 1;
    real(d, w);
    swapping = 0;
    note();
}
