global using System.Numerics;
global using App.Proto;
global using App.Storage;
global using Engine;
global using Engine.Tweening;
global using R3;
global using Tamsel;
