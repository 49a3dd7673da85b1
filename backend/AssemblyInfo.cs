// The only project that touches the native window, renderer, audio device and input.
