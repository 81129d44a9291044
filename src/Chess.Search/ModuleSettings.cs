using System.Runtime.CompilerServices;

// Move buffers and board copies are written before they are read; zeroing them would cost every node.
[module: SkipLocalsInit]
